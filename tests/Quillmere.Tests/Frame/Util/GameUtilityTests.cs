/*
 * Tests GameUtility: size formatting, worker thread counts, slash clean-up, the writable and
 * read-only roots, the main thread check and the screen ratio. Tests that depend on hardware
 * install a DeviceProfile with UseDevice before calling the helper, and those that depend on the
 * platform use the phone setting or set EngineFolders.IsEditor first. Formatting, thread counts
 * and slash clean-up run from case tables.
 */
using System.Globalization;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class GameUtilityTests : AppTest
{
    public sealed record SizeCase(long Size, string Expected) : INamedCase<SizeCase>
    {
        /// <summary>
        /// The unit follows the magnitude, so -2048 becomes -2.00KB, and 1023 stays in bytes
        /// because it is below 1024. The L in the last row makes the product a long; 3221225472
        /// does not fit an int.
        /// </summary>
        public static IReadOnlyList<SizeCase> All =>
        [
            new(-2048, "-2.00KB"),
            new(0, "0.00B"),
            new(1536, "1.50KB"),
            new(1023, "1023.00B"),
            new(3L * 1024 * 1024 * 1024, "3.00GB"),
        ];

        public string Name => Size.ToString(CultureInfo.InvariantCulture);
    }

    public static TheoryData<NamedCase<SizeCase>> SizeCases() => NamedCase<SizeCase>.Table();

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void FormatBytesWritesTwoDecimalsInTheLargestFittingUnit(NamedCase<SizeCase> c)
    {
        // The decimal sign follows the current culture, and a comma culture would give "1,50KB".
        // The old culture is restored in finally so later tests on this thread are not affected.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(c.Row.Expected, GameUtility.FormatBytes(c.Row.Size));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    public sealed record ThreadCase(string Name, enThreadCount Count, int Cores, int MemoryMB, int Expected) : INamedCase<ThreadCase>
    {
        /// <summary>
        /// Low load takes half the cores, so 16 would give 8 but is held at 6, and one core gives
        /// 0. High load takes all the cores. With 1 GiB both are limited to 2, with 512 MiB high
        /// load gives 0, and a fixed count ignores cores and memory alike.
        /// </summary>
        public static IReadOnlyList<ThreadCase> All =>
        [
            new("low load, 8 cores, 4 GiB", enThreadCount.AutomaticLowLoad, 8, 4096, 4),
            new("low load, 16 cores, 4 GiB: at most 6", enThreadCount.AutomaticLowLoad, 16, 4096, 6),
            new("low load, 8 cores, 1 GiB: at most 2", enThreadCount.AutomaticLowLoad, 8, 1024, 2),
            new("low load, 1 core", enThreadCount.AutomaticLowLoad, 1, 4096, 0),
            new("high load, 8 cores, 4 GiB", enThreadCount.AutomaticHighLoad, 8, 4096, 8),
            new("high load, 8 cores, 1 GiB", enThreadCount.AutomaticHighLoad, 8, 1024, 2),
            new("high load, 512 MiB", enThreadCount.AutomaticHighLoad, 8, 512, 0),
            new("fixed three on one core", enThreadCount.Three, 1, 256, 3),
        ];
    }

    public static TheoryData<NamedCase<ThreadCase>> ThreadCases() => NamedCase<ThreadCase>.Table();

    [Theory]
    [MemberData(nameof(ThreadCases))]
    public void CalculateThreadCountFollowsCoresAndMemory(NamedCase<ThreadCase> c)
    {
        UseDevice(new DeviceProfile { ProcessorCount = c.Row.Cores, SystemMemoryMB = c.Row.MemoryMB });
        Assert.Equal(c.Row.Expected, GameUtility.CalculateThreadCount(c.Row.Count));
    }

    [Fact]
    public void AMachineReportingNoMemoryIsTakenForOneGibibyteWithAnErrorLine()
    {
        UseDevice(new DeviceProfile { ProcessorCount = 8, SystemMemoryMB = 0 });
        // Half of 8 cores would be 4; the answer 2 shows that the 1 GiB limit was applied to the
        // assumed memory.
        Assert.Equal(2, GameUtility.CalculateThreadCount(enThreadCount.AutomaticLowLoad));
        Assert.Contains("assuming 1 GiB", Assert.Single(Log.At(LogLevel.Error)).Text);
    }

    public sealed record DirCase(string Name, string Input, string Expected) : INamedCase<DirCase>
    {
        /// <summary>
        /// A run consists of one kind of slash. In "a\/b" the backslash and the slash are two runs
        /// of one, so both survive and the result is "a//b".
        /// </summary>
        public static IReadOnlyList<DirCase> All =>
        [
            new("runs of both kinds", @"a\\\b//c/d", "a/b/c/d"),
            new("mixed run stays two", @"a\/b", "a//b"),
            new("nothing to change", "a/b", "a/b"),
        ];
    }

    public static TheoryData<NamedCase<DirCase>> DirCases() => NamedCase<DirCase>.Table();

    [Theory]
    [MemberData(nameof(DirCases))]
    public void NormalizerDirMakesEachRunOfSlashesOne(NamedCase<DirCase> c) => Assert.Equal(c.Row.Expected, GameUtility.NormalizerDir(c.Row.Input));

    [Fact]
    public void OnThePhoneTheWritableRootIsThePersistentDataFolder()
    {
        var root = Root.Replace('\\', '/');
        Assert.Equal(root + "/persistent/", GameUtility.WritablePath);
        Assert.Equal(root + "/Assets/StreamingAssets/", GameUtility.ReadonlyPath);
        Assert.False(GameUtility.isEditorMode);
    }

    [Fact]
    public void InTheEditorTheWritableRootIsTheDataFolderOfTheCurrentFolderAndTheReadOnlyRootIsMade()
    {
        // Set before any path is read, because the flag decides which roots are used.
        EngineFolders.IsEditor = true;
        var root = Root.Replace('\\', '/');

        Assert.Equal(root + "/.data/", GameUtility.WritablePath);
        Assert.True(GameUtility.isEditorMode);
        Assert.True(Directory.Exists(root + "/.data"));
        Assert.True(Directory.Exists(GameUtility.ReadonlyPath));
    }

    [Fact]
    public void OnlyTheMainThreadIsTheMainThread()
    {
        // Touches GameUtility on this thread first, so that any set-up on first use does not
        // happen on the worker.
        _ = GameUtility.WritablePath;
        // Starts as true, so the assertion fails if the worker never stores its answer.
        var elsewhere = true;
        var worker = new Thread(() => elsewhere = GameUtility.IsMainThread);
        worker.Start();
        worker.Join();
        Assert.False(elsewhere);
        Assert.True(GameUtility.IsMainThread);
    }

    [Fact]
    public void TheAspectRatioIsMeasuredOnceAndTheTabletAnswerIsShared()
    {
        // 1536 / 2048 is 0.75, which counts as a tablet and not as a long screen.
        UseDevice(new DeviceProfile { ScreenWidth = 1536, ScreenHeight = 2048 });
        Assert.True(GameUtility.IpadAspectRatio());
        Assert.True(GameUtility.mIpadAspectRatio);
        Assert.False(GameUtility.IsLongScreen());

        UseDevice(new DeviceProfile { ScreenWidth = 1080, ScreenHeight = 2340 });
        // The new screen would give about 0.46, but the first measurement is kept, and its log
        // line appears once.
        Assert.Equal(0.75f, GameUtility.AspectRatio());
        Assert.Single(Log.Entries, e => e.Text.Contains("--AspectRatio-->"));
    }
}
