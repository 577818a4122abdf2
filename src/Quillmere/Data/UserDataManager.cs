using Quillmere.Frame.Core;
using Quillmere.Net;

namespace Quillmere.Data;

/// <summary>The in-memory home of the user's data and of the game server's latest replies; here the version reply.</summary>
public class UserDataManager : CSingleton<UserDataManager>
{
    /// <summary>The launch state's version reply; null until it arrives.</summary>
    public HttpInfoReturn<VersionInfo>? versionInfo;
}
