using Quillmere.Frame.App;
using Quillmere.Platform;
using Quillmere.Sdk;

namespace Quillmere.Tests.Frame.App;

/// <summary>
/// Tests of the app as it starts: the first scene from the packed content, as the desktop program loads it, with a
/// scripted publisher SDK and the settings the test gives; both are put back on dispose.
/// </summary>
public abstract class FrameTest : AppTest
{
    /// <summary>One frame of 60 per second.</summary>
    protected const float Frame = 1f / 60f;

    /// <summary>The launch state's first line, written once per launch entry.</summary>
    protected const string LaunchLine = "【启动流程】编号：1.------->开始向服务器获取 版本信息";

    private readonly AppSettings _settings = AppSettings.Current;
    private readonly IPublisherSdk? _platform = VonnSDKManager.Platform;

    protected FrameTest() => AppSettings.Current = new AppSettings();

    /// <summary>The SDK stand-in of the last <see cref="Start"/>.</summary>
    protected DesktopPublisherSdk Sdk { get; private set; } = null!;

    /// <summary>How often the launch state was entered.</summary>
    protected int LaunchEntries => Log.Entries.Count(e => e.Text.EndsWith(LaunchLine, StringComparison.Ordinal));

    /// <summary>Loads the first scene and runs the frame in which the frame object starts (its loading form opens then).</summary>
    /// <param name="script">What the SDK stand-in delivers; none delivers nothing.</param>
    /// <param name="created">Runs between the frame object's creation and its start.</param>
    protected GameFrameworkImpl Start(DesktopSdkScript? script = null, Action<GameFrameworkImpl>? created = null)
    {
        Sdk = new DesktopPublisherSdk(script ?? new DesktopSdkScript { Signals = [] });
        VonnSDKManager.Platform = Sdk;
        FirstScene.Load(Host);
        Step(Frame);
        var frame = GameFrameworkImpl.Instance;
        Assert.True(frame != null, "the first scene made no frame object");
        created?.Invoke(frame!);
        Step(Frame);
        return frame!;
    }

    /// <summary>Steps until the SDK stand-in has delivered <paramref name="count"/> results (at most 60 frames).</summary>
    protected void StepUntilDelivered(int count)
    {
        for (var i = 0; i < 60 && Sdk.Delivered < count; i++) Step(Frame);
        Assert.Equal(count, Sdk.Delivered);
    }

    /// <summary>Asks the host to quit and runs the last frame, after which the quit callback runs.</summary>
    protected void Quit()
    {
        Host.Quit();
        Step(Frame);
    }

    public override void Dispose()
    {
        base.Dispose();
        AppSettings.Current = _settings;
        VonnSDKManager.Platform = _platform;
    }
}
