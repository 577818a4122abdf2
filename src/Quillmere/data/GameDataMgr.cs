using System.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>Game data, here its server clock: the server time at login plus the real time elapsed since.</summary>
public class GameDataMgr : CSingleton<GameDataMgr>
{
    private int m_svrTime;
    private long s_upToLoginSec;

    /// <summary>Until the server's time arrives the clock follows the device's UTC clock.</summary>
    protected override void Init()
    {
        m_svrTime = (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000);
        s_upToLoginSec = Stopwatch.GetTimestamp();
    }

    /// <summary>The server time now, in whole Unix seconds.</summary>
    public int GetCurrentUTCTime() => m_svrTime + (int)Stopwatch.GetElapsedTime(s_upToLoginSec).TotalSeconds;
}
