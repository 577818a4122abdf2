namespace Quillmere.Screens.Debug;

/// <summary>Marks a profiled scope by a label; making and disposing it do nothing.</summary>
public readonly struct ProfilerSample : IDisposable
{
    /// <summary>A sample labelled <paramref name="label"/>.</summary>
    public ProfilerSample(string label)
    {
    }

    /// <summary>Does nothing.</summary>
    public void Dispose()
    {
    }
}
