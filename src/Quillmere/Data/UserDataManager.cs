using Quillmere.Frame.Core;
using Quillmere.Net;

namespace Quillmere.Data;

/// <summary>The in-memory home of what the app knows about the user and the server's last replies; here its app configuration, the version reply and the session's resource version.</summary>
public class UserDataManager : Singleton<UserDataManager>
{
    /// <summary>The app configuration; empty from <see cref="Init"/> until the frame object caches the SDK's.</summary>
    public AppconfInfo? appconfinfo = new();

    /// <summary>The launch state's version reply; null until it arrives.</summary>
    public HttpInfoReturn<VersionInfo>? versionInfo;

    /// <summary>The session's resource version stamp (app version, "@", server resource version); empty until the launch flow handles the version reply.</summary>
    public string ResVersion = "";

    /// <summary>Starts with an empty app configuration.</summary>
    /// <remarks>Runs on the first access to the instance.</remarks>
    protected override void Init() => appconfinfo = new AppconfInfo();
}
