namespace Quillmere.Platform.Ads;

/// <summary>The state of a mediation adapter after initialisation.</summary>
public enum AdapterState
{
    /// <summary>Not ready to serve ads.</summary>
    NotReady = 0,

    /// <summary>Ready to serve ads.</summary>
    Ready = 1,
}
