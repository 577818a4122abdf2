namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's prepared support service (its look); the pages themselves open through the ticket service.</summary>
public sealed class TeskMivoybrid
{
    /// <summary>The appearance given last, or null.</summary>
    public TeskMivoybridAppearance? Appearance { get; private set; }

    /// <summary>Takes the look of the support pages; recorded as "SetAppearance(header colour)".</summary>
    public void SetAppearance(TeskMivoybridAppearance appearance)
    {
        ArgumentNullException.ThrowIfNull(appearance);
        Appearance = appearance;
        Brask.Record("SetAppearance(" + appearance.HeaderBackgroundColor + ")");
    }
}
