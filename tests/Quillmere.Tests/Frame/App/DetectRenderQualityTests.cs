/*
 * Checks the quality tier chosen from a device's graphics chip, memory and model. A test installs
 * a device profile first, because the detection reads memory, and in check_Android also chip and
 * model, from the current device. The detection returns a plain number, so the expected tier is
 * cast before comparing.
 */
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class DetectRenderQualityTests : AppTest
{
    public sealed record GpuCase(string GpuName, enGameRenderQuality Expected) : INamedCase<GpuCase>
    {
        /// <summary>
        /// Many cases sit close to a boundary. Adreno 320 is medium and 306 low; Mali-T628, T624
        /// and T604 give three different tiers. An SGX 544 rises to medium with an MP suffix, with
        /// or without a space, while a 543 MP2 stays low. The word Rogue lifts the G6200 from
        /// medium to high. A Tegra without a number is medium although Tegra 2 is low, and an empty
        /// name is low.
        /// </summary>
        public static IReadOnlyList<GpuCase> All =>
        [
            new("Adreno (TM) 530", enGameRenderQuality.eHigh),
            new("Adreno (TM) 405", enGameRenderQuality.eMedium),
            new("Adreno (TM) 320", enGameRenderQuality.eMedium),
            new("Adreno (TM) 306", enGameRenderQuality.eLow),
            new("Mali-T628 MP6", enGameRenderQuality.eHigh),
            new("Mali-T624", enGameRenderQuality.eMedium),
            new("Mali-T604", enGameRenderQuality.eLow),
            new("Mali-450 MP", enGameRenderQuality.eMedium),
            new("Mali-400 MP", enGameRenderQuality.eLow),
            new("Mali-T760 MP8", enGameRenderQuality.eHigh),
            new("ARM Mali-T628MP6", enGameRenderQuality.eHigh),
            new("PowerVR SGX 544MP", enGameRenderQuality.eMedium),
            new("PowerVR SGX 544", enGameRenderQuality.eLow),
            new("PowerVR SGX 543 MP2", enGameRenderQuality.eLow),
            new("PowerVR SGX 544 MP2", enGameRenderQuality.eMedium),
            new("PowerVR Rogue G6200", enGameRenderQuality.eHigh),
            new("PowerVR G6200", enGameRenderQuality.eMedium),
            new("PowerVR GE8320", enGameRenderQuality.eHigh),
            new("NVIDIA Tegra 3", enGameRenderQuality.eMedium),
            new("NVIDIA Tegra K1", enGameRenderQuality.eHigh),
            new("NVIDIA Tegra", enGameRenderQuality.eMedium),
            new("NVIDIA Tegra 2", enGameRenderQuality.eLow),
            new("Vivante GC1000", enGameRenderQuality.eLow),
            new("Some Other GPU 9000", enGameRenderQuality.eLow),
            new("", enGameRenderQuality.eLow),
        ];

        public string Name => GpuName;
    }

    public static TheoryData<NamedCase<GpuCase>> GpuCases() => NamedCase<GpuCase>.Table();

    [Theory]
    [MemberData(nameof(GpuCases))]
    public void TheGraphicsChipDecidesTheTier(NamedCase<GpuCase> c)
    {
        // 4096 MB is well above the memory limit, so the chip name alone decides.
        UseDevice(new DeviceProfile { SystemMemoryMB = 4096 });
        Assert.Equal((int)c.Row.Expected, DetectRenderQuality.checkGPU_Android(c.Row.GpuName));
    }

    [Fact]
    public void UnderFifteenHundredMegabytesEveryChipIsLow()
    {
        // One megabyte under the limit, with a chip that the table above rates high, so the low
        // result comes from memory.
        UseDevice(new DeviceProfile { SystemMemoryMB = 1499 });
        Assert.Equal((int)enGameRenderQuality.eLow, DetectRenderQuality.checkGPU_Android("Adreno (TM) 530"));
    }

    [Fact]
    public void AKnownDeviceModelOverridesTheChip()
    {
        // The chip alone would give low, so the high result comes from the model.
        UseDevice(new DeviceProfile { SystemMemoryMB = 4096, GraphicsDeviceName = "Adreno (TM) 306", DeviceModel = "Xiaomi MI 3" });
        Assert.Equal((int)enGameRenderQuality.eHigh, DetectRenderQuality.check_Android());

        // Same chip, but a model without an entry of its own: the result falls back to the chip's
        // tier.
        UseDevice(new DeviceProfile { SystemMemoryMB = 4096, GraphicsDeviceName = "Adreno (TM) 306", DeviceModel = "Xiaomi MI 9" });
        Assert.Equal((int)enGameRenderQuality.eLow, DetectRenderQuality.check_Android());
    }
}
