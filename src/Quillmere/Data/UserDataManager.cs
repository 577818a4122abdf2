using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>The in-memory home of what the app knows about the user and the server's last replies; here its app configuration and the broadcast queues.</summary>
public class UserDataManager : Singleton<UserDataManager>
{
    /// <summary>The app configuration; empty from <see cref="Init"/> until the frame object caches the SDK's.</summary>
    public AppconfInfo? appconfinfo = new();

    /// <summary>Operator broadcast texts, shown before those of <see cref="BroadcastQueue"/>.</summary>
    public readonly Queue<string> GMBroadcastQueue = new();

    /// <summary>Ordinary broadcast texts.</summary>
    public readonly Queue<string> BroadcastQueue = new();

    /// <summary>Starts with an empty app configuration.</summary>
    /// <remarks>Runs on the first access to the instance.</remarks>
    protected override void Init() => appconfinfo = new AppconfInfo();
}
