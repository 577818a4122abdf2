using Quillmere.Engine.Time;
using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>Game data, here its server clock: the server time at login plus the real time elapsed since.</summary>
public class GameDataMgr : CSingleton<GameDataMgr>
{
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
}
