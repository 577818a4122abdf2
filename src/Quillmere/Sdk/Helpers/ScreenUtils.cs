using Quillmere.Engine.Platform;
using Quillmere.Frame.Logging;

namespace Quillmere.Sdk.Helpers;

/// <summary>Screen tests of the SDK side.</summary>
public static class ScreenUtils
{
    /// <summary>Whether the screen stands upright (upside-down portrait is not); writes the orientation to the log.</summary>
    public static bool Portrait()
    {
        var orientation = EngineScreen.Orientation;
        LOG.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Screen.orientation:{0}", orientation));
        return orientation == ScreenOrientation.Portrait;
    }
}
