using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;

namespace Quillmere.Frame.App;

/// <summary>The device tier from memory, processor frequency and core count; the one definition of "high-end" in the app.</summary>
/// <remarks>Main thread; the instance is made on first access without a lock.</remarks>
public class PhoneUtil
{
    private static PhoneUtil? _instance;

    /// <summary>A device tier, numbered as <see cref="enGameRenderQuality"/>.</summary>
    public enum EnumPhoneLevel
    {
        /// <summary>At least 7601 MB, 2417 MHz and 8 cores.</summary>
        High = 0,
        /// <summary>Neither high nor low.</summary>
        Medium = 1,
        /// <summary>At most 4096 MB and below 1844 MHz.</summary>
        Low = 2,
    }

    /// <summary>The instance, made on first access.</summary>
    public static PhoneUtil Instance => _instance ??= new PhoneUtil();

    /// <summary>Reads the device's memory, cores and frequency (writing each as an error line, as the tier log always has) and tiers it.</summary>
    public EnumPhoneLevel GetPhoneLevel()
    {
        var profile = EngineDevice.Profile;
        var memory = profile.SystemMemoryMB;
        var cores = profile.ProcessorCount;
        var frequency = profile.ProcessorFrequencyMHz;
        EngineLog.Error("内存大小  内存大小  内存大小:" + memory);
        EngineLog.Error("CPU处理核数  CPU处理核数  CPU处理核数:" + cores);
        EngineLog.Error("处理器的频率  处理器的频率  处理器的频率:" + frequency);
        if (memory >= 7601 && frequency >= 2417) return cores >= 8 ? EnumPhoneLevel.High : EnumPhoneLevel.Medium;
        return memory <= 4096 && frequency < 1844 ? EnumPhoneLevel.Low : EnumPhoneLevel.Medium;
    }
}
