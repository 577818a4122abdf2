using Quillmere.Frame.Logging;
using Quillmere.Platform.Desktop;

namespace Quillmere.Sdk;

/// <summary>Gives the device id made by the publisher SDK's device-id creator.</summary>
public class DeviceIdCreaterHelper
{
    private static DeviceIdCreaterHelper? _instance;

    /// <summary>The platform's device-id creator.</summary>
    public readonly DesktopDeviceIdCreator deviceIdCreator = new();

    /// <summary>The single helper, made on first use.</summary>
    public static DeviceIdCreaterHelper Instance => _instance ??= new DeviceIdCreaterHelper();

    /// <summary>The device id, masked in log lines from now on; <paramref name="isForceUseUUID"/> has no effect (both creator flags are false).</summary>
    public string GetDeviceId(bool isForceUseUUID)
    {
        var id = deviceIdCreator.create(false, false);
        LogRedactor.AddSecretValue(id);
        return id;
    }
}
