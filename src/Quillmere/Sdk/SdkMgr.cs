using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Sdk;

/// <summary>The small facade of platform facts the app reaches for; here the app version text.</summary>
public class SdkMgr : CSingleton<SdkMgr>
{
    /// <summary>The app version (the engine's application version); empty until initialised.</summary>
    public string VersionStr { get; private set; } = "";

    /// <summary>Takes the app version and writes it to the log.</summary>
    protected override void Init()
    {
        VersionStr = EngineDevice.Profile.AppVersion;
        LOG.Log(VersionStr);
    }
}
