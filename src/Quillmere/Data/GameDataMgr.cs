using System.Globalization;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Data;

/// <summary>Game data: the server clock (the server time at login plus the real time elapsed since) and the debug choices.</summary>
[LuaCallCSharp]
public class GameDataMgr : CSingleton<GameDataMgr>
{
    /// <summary>Debug choice of game-server address: 1 the publisher's server, 7 a custom one, 2 to 6 the developer's.</summary>
    public int ServiceType = 1;

    /// <summary>Debug choice of resource address.</summary>
    public int ResourceType = 1;

    /// <summary>Whether the base resources are loaded; the scripts set it, and the broadcast banner waits for it.</summary>
    public bool BaseResLoadFinish;

    private int m_svrTime;
    private float s_upToLoginSec;

    /// <summary>Until the server's time arrives the clock follows the device's UTC clock.</summary>
    protected override void Init()
    {
        m_svrTime = (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000);
        s_upToLoginSec = EngineTime.RealtimeSinceStartup;
    }

    /// <summary>The server time now, in whole Unix seconds (real time since the last sync, truncated).</summary>
    public int GetCurrentUTCTime() => m_svrTime + (int)(EngineTime.RealtimeSinceStartup - s_upToLoginSec);

    /// <summary>A start-up trace line, at once: "@@@@##----", the text and the local date and time, through the facade's error call.</summary>
    public void LaunchLog(string value) => LOG.Error("@@@@##----" + value + DateTime.Now.ToString(CultureInfo.CurrentCulture));
}
