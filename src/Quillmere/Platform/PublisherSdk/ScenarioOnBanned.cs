namespace Quillmere.Platform.PublisherSdk;

/// <summary>When the SDK found the account banned.</summary>
public enum ScenarioOnBanned
{
    /// <summary>While logging in.</summary>
    Login = 0,

    /// <summary>During a running session.</summary>
    Session = 1,
}
