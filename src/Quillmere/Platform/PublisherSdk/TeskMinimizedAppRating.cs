namespace Quillmere.Platform.PublisherSdk;

/// <summary>The minimised rating mode's handle: it sends the player to the store's rating.</summary>
public sealed class TeskMinimizedAppRating
{
    /// <summary>Script and record name of <see cref="GoRating"/>.</summary>
    public const string GoRatingCall = "GoRating";

    internal TeskMinimizedAppRating()
    {
    }

    /// <summary>Records the request; <paramref name="callback"/> hears no error.</summary>
    public void GoRating(Action<TeskError>? callback)
    {
        Brask.Record(GoRatingCall);
        callback?.Invoke(TeskError.NoneError());
    }
}
