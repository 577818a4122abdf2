using System.Globalization;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Data;

/// <summary>
/// Session-wide game state that is not the user's: the clock that follows the game server's time, the auto-read
/// flags, the debug panel's choices, whether the base resources are loaded, the launch log and the binary-table holder.
/// </summary>
/// <remarks>Made by the frame's start-up; main thread, since the clock reads the engine's real time.</remarks>
[LuaCallCSharp]
public class GameDataMgr : CSingleton<GameDataMgr>
{
    /// <summary>Debug choice of game-server address: 1 the publisher's server, 7 a custom one, 2 to 6 the developer's.</summary>
    public int ServiceType = 1;

    /// <summary>Debug choice of resource address.</summary>
    public int ResourceType = 1;

    /// <summary>Debug panel switch.</summary>
    public bool UserLocalAddress;

    /// <summary>In debug builds, the launch flow forms the resource version with <see cref="LocalVersion"/> instead of the server's.</summary>
    public bool UserLocalVersion;

    /// <summary>In debug builds, the launch flow forms the data-table version with <see cref="LocalDataVersion"/> instead of the server's.</summary>
    public bool UserLocalDataVersion;

    /// <summary>The resource version <see cref="UserLocalVersion"/> uses.</summary>
    public string LocalVersion = "1";

    /// <summary>The data-table version <see cref="UserLocalDataVersion"/> uses.</summary>
    public string LocalDataVersion = "1";

    /// <summary>Whether the base resources are loaded; the scripts set it, and the broadcast banner waits for it.</summary>
    public bool BaseResLoadFinish;

    /// <summary>Whether the reader is in auto-read mode.</summary>
    public bool InAutoPlay;

    /// <summary>Whether auto-read is paused by an overlay.</summary>
    public bool AutoPlayPause;

    /// <summary>The scripts' function <see cref="CallAutoPlayOpen"/> calls; none until they set it.</summary>
    public ScriptFunction? AutoPlayOpen;

    /// <summary>The scripts' function <see cref="CallAutoPlayClose"/> calls; none until they set it.</summary>
    public ScriptFunction? AutoPlayClose;

    private int m_svrTime;
    private float s_upToLoginSec;

    /// <summary>The binary-table holder.</summary>
    public XlsxData table { get; private set; } = new();

    /// <summary>The deep-link flag of the SDK bridge's social helper: -1 until a deep link carrying one has arrived.</summary>
    public int DeepLinkFlag => FacebookUtil.deepLinkFlag;

    /// <summary>Takes a new server time (Unix seconds) at once; the clock goes on from it in real time.</summary>
    public void SetServerTime(int serverTime)
    {
        m_svrTime = serverTime;
        s_upToLoginSec = EngineTime.RealtimeSinceStartup;
    }

    /// <summary>The server time now, in whole Unix seconds: the last server time plus the real time since it came, truncated.</summary>
    public int GetCurrentUTCTime() => m_svrTime + (int)(EngineTime.RealtimeSinceStartup - s_upToLoginSec);

    /// <summary>The device's own UTC clock in whole Unix seconds (32 bits, truncated).</summary>
    public int GetLocalUtcTimestamp() => (int)(DeviceClock.GetUtcNow().ToUnixTimeMilliseconds() / 1000);

    /// <summary>The device's own UTC clock in Unix milliseconds.</summary>
    public long GetLocalUtcMillisecondsTimestamp() => DeviceClock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A start-up trace line, at once: "@@@@##----", the text and the local date and time, through the facade's error call.</summary>
    public void LaunchLog(string value) =>
        LOG.Error("@@@@##----" + value + DeviceClock.GetLocalNow().DateTime.ToString(CultureInfo.CurrentCulture));

    /// <summary>Calls the scripts' <see cref="AutoPlayOpen"/> with no arguments, at once; nothing while it is not set.</summary>
    public void CallAutoPlayOpen() => AutoPlayOpen?.Call();

    /// <summary>Calls the scripts' <see cref="AutoPlayClose"/> with no arguments, at once; nothing while it is not set.</summary>
    public void CallAutoPlayClose() => AutoPlayClose?.Call();

    /// <summary>Until the server's time arrives the clock follows the device's UTC clock.</summary>
    protected override void Init()
    {
        SimulationSvrData();
    }

    private void SimulationSvrData()
    {
        m_svrTime = GetLocalUtcTimestamp();
        s_upToLoginSec = EngineTime.RealtimeSinceStartup;
    }

    // The device's UTC and local clocks.
    private static TimeProvider DeviceClock => EngineTime.TimeProvider;
}
