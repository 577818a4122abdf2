using Quillmere.Platform.Analytics;

namespace Quillmere.Tests.Tracking;

/// <summary>A vendor plug-in that keeps what it was handed: each event's name and a copy of its map at that moment.</summary>
internal sealed class RecordingVendor(TeskADVendorType type, Func<string, bool>? throwsOn = null) : TeskADVendor
{
    public List<(string Name, Dictionary<string, object?> Params)> Events { get; } = new();

    public TeskADVendorType VendorType() => type;

    public void Initialize(string gameId)
    {
    }

    public void SendEvent(string name, Dictionary<string, object?> customParams)
    {
        if (throwsOn?.Invoke(name) == true) throw new InvalidOperationException("vendor failed on " + name);
        Events.Add((name, new Dictionary<string, object?>(customParams)));
    }

    public void UnInitialize()
    {
    }

    public void SetIsDebug(bool debug)
    {
    }

    public string[] Names => Events.Select(e => e.Name).ToArray();
}
