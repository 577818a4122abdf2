using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Tests.Frame.App;

/// <summary>
/// Tests of the app as it starts: the first scene from the packed content, as the desktop program loads it, with the
/// publisher SDK's answers scripted and the settings the test gives (put back on dispose). Without a script the SDK
/// never answers its initialisation, so nothing of the start-up flow follows.
/// </summary>
public abstract class FrameTest : AppTest
{
    /// <summary>The launch state's first line, written once per launch entry.</summary>
    protected const string LaunchLine = "【启动流程】编号：1.------->开始向服务器获取 版本信息";

    /// <summary>A small app configuration of the sample's shape.</summary>
    protected const string SampleConf = """
        { "loginboxInfo": { "version": "1.0.0", "forceVersion": "1.0.0", "whiteList": [] },
          "messagesInfo": { "content": { "maintain": "m", "update": "u", "forceUpdate": "f", "login": "l" } } }
        """;

    private readonly AppSettings _settings = AppSettings.Current;

    protected FrameTest()
    {
        AppSettings.Current = new AppSettings();
        // The stage table is process-wide: an earlier test's stages are not this one's.
        DataCenter.OnDestory();
    }

    /// <summary>How often the launch state was entered.</summary>
    protected int LaunchEntries => Log.Entries.Count(e => e.Text.EndsWith(LaunchLine, StringComparison.Ordinal));

    /// <summary>Loads the first scene and runs the frame in which the frame object starts (its loading form opens then).</summary>
    /// <param name="script">Scripts the SDK's answers before the start; none leaves its initialisation unanswered.</param>
    /// <param name="created">Runs between the frame object's creation and its start.</param>
    protected GameFrameworkImpl Start(Action<BraskScript>? script = null, Action<GameFrameworkImpl>? created = null)
    {
        if (script != null) script(Brask.Script);
        else Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.NoAnswer());
        FirstScene.Load(Host);
        Frame();
        var frame = GameFrameworkImpl.Instance;
        Assert.True(frame != null, "the first scene made no frame object");
        created?.Invoke(frame!);
        Frame();
        return frame!;
    }

    /// <summary>A signed-in guest session of the stand-in's shape.</summary>
    protected static TeskSession Guest(string userId = "123456789") => new(userId, "key-" + userId, TeskLoginType.Guest);

    /// <summary>Scripts a whole start-up: the configuration loads, the guest logs in, one product list comes and payment prepares.</summary>
    protected static void WholeStartUp(BraskScript script, string conf = SampleConf)
    {
        script.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(conf, TeskAppRatingStatus.Standard)));
        script.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(Guest()));
        script.Enqueue(Brask.StartupCall, BraskAnswer.With(new List<TeskGameItem> { new() { ID = "1001", title = "60 Diamonds", type = 1 } }));
    }

    /// <summary>Asks the host to quit and runs the last frame, after which the quit callback runs.</summary>
    protected void Quit()
    {
        Host.Quit();
        Frame();
    }

    public override void Dispose()
    {
        base.Dispose();
        AppSettings.Current = _settings;
    }
}
