using Quillmere.Frame.Logging;

namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's logger: vendor and tracker lines, printed only while the SDK's debug switch is on.</summary>
public static class UniformLogger
{
    /// <summary>An information line under <paramref name="tag"/>.</summary>
    public static void Info(string tag, string message)
    {
        if (DrumlinSDK.IsDebug) LOG.Info("[" + tag + "] " + message);
    }

    /// <summary>An error line under <paramref name="tag"/>.</summary>
    public static void Error(string tag, string message)
    {
        if (DrumlinSDK.IsDebug) LOG.Error("[" + tag + "] " + message);
    }
}
