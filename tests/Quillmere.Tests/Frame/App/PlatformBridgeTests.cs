using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform.Android;

namespace Quillmere.Tests.Frame.App;

public sealed class PlatformBridgeTests : AppTest
{
    private const string Helper = "com.example.DesktopHelper";

    public PlatformBridgeTests() => CTimerManager.CreateInstance();

    public override void Dispose()
    {
        // Both singletons are process-wide, so timers and event handlers left by one test would
        // otherwise still be there in the next.
        CTimerManager.DestroyInstance();
        EventRouter.DestroyInstance();
        base.Dispose();
    }

    /// <summary>One frame, then the frame object's timer step.</summary>
    private void Pass(float seconds = 0.02f)
    {
        // No frame object runs in these tests to drive the timers, so they are updated by hand
        // after the frame.
        Step(seconds);
        CTimerManager.Instance.Update();
    }

    /// <summary>How many timers <paramref name="action"/> adds, read from the shared sequence counter.</summary>
    private static int TimersAddedBy(Action action)
    {
        // Sequence numbers rise by one per timer, so two far-off probe timers bracket the action:
        // if the first is numbered 10 and the action adds one timer, the last gets 12, and 12 - 10
        // - 1 = 1.
        var timers = CTimerManager.Instance;
        var before = timers.AddTimer(100000, 1, _ => { });
        action();
        return timers.AddTimer(100000, 1, _ => { }) - before - 1;
    }

    [Fact]
    public void TheBackKeyIsConsumedWithOneDeferredTimerAndOtherKeysAreNot()
    {
        var consumed = false;
        Assert.Equal(1, TimersAddedBy(() => consumed = AndroidUtils.OnAddKeyDownNotify(AndroidUtils.AndroidKeyCode.KEYCODE_BACK)));
        Assert.True(consumed);
        Assert.Contains("拦截android返回键", Assert.Single(Errors).Text);

        Assert.Equal(0, TimersAddedBy(() => consumed = AndroidUtils.OnAddKeyDownNotify(3)));
        Assert.False(consumed);
        Assert.True(AndroidUtils.bInit);
    }

    [Fact]
    public void PermissionResultsAndPausesAreLoggedAtTheNextTimerPass()
    {
        AndroidUtils.OnRequestPermissionsResult(7, AndroidUtils.CAMERA, PackageManager.PERMISSION_DENIED);
        AndroidUtils.OnAppPause(true);
        // Nothing is logged inside the callbacks themselves; the text appears once the timers run.
        Assert.Empty(Errors);

        Pass();

        // Drops the log prefix up to the first ']'; without one, IndexOf gives -1 and the whole
        // text stays.
        Assert.Equal(["requestCode = 7 permissions = android.permission.CAMERA grantResults =-1", "进入后台:True"],
            Errors.Select(e => e.Text[(e.Text.IndexOf(']') + 1)..]));
    }

    [Fact]
    public void APermissionRequestReachesEveryListenerWithAZeroResult()
    {
        var heard = new List<string>();
        EventRouter.Instance.AddEventHandler<int, string, int>(CEventID.ON_ANDROID_PERMISSION_REQ, (c, p, r) => heard.Add($"first {c} {p} {r}"));
        EventRouter.Instance.AddEventHandler<int, string, int>(CEventID.ON_ANDROID_PERMISSION_REQ, (c, p, r) => heard.Add($"second {c} {p} {r}"));

        AndroidUtils.RequestPermissions(7, "android.permission.CAMERA");

        Assert.Equal(["first 7 android.permission.CAMERA 0", "second 7 android.permission.CAMERA 0"], heard);
        Assert.False(AndroidUtils.CheckSelfPermission(AndroidUtils.CAMERA));
        Assert.Equal(0, AndroidUtils.GetKeyboardHeight());
    }

    [Fact]
    public void InTheEditorAStaticCallAnswersTheDefaultWithoutTouchingTheBridge()
    {
        EngineFolders.IsEditor = true;
        var calls = 0;
        AndroidBridge.Register(new AndroidClassStandIn(Helper).OnStatic("count", _ => ++calls));

        Assert.Equal(0, AndroidHelper.CallStaticMethod<int>(Helper, "count"));
        AndroidHelper.CallStaticMethod(Helper, "count");

        Assert.Equal(0, calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void OnThePhoneAStaticCallReachesTheClassAndReleasesItsHandleEvenWhenItFails()
    {
        var received = new List<object?>();
        AndroidBridge.Register(new AndroidClassStandIn(Helper)
            .OnStatic("add", args => (long)(int)args[0]! + (int)args[1]!)
            .OnStatic("note", args => { received.AddRange(args); return null; })
            .OnStatic("fail", _ => throw new InvalidOperationException("java.lang.IllegalStateException")));

        Assert.Equal(5, AndroidHelper.CallStaticMethod<int>(Helper, "add", 2, 3));
        AndroidHelper.CallStaticMethod(Helper, "note", "x", true);
        Assert.Throws<InvalidOperationException>(() => AndroidHelper.CallStaticMethod(Helper, "fail"));
        Assert.Throws<MissingMethodException>(() => AndroidHelper.CallStaticMethod<bool>(Helper, "absent"));

        Assert.Equal(["x", true], received);
        // Counted after two successes, a throwing method and a missing one, so the handle must be
        // released on the exception path too.
        Assert.Equal(0, AndroidBridge.OpenHandles);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AClassTheDeviceLacksIsReportedAndTheCallSkipped()
    {
        // No class of this name is registered; the failed lookup becomes an error line and a null
        // result, not an exception.
        Assert.Null(AndroidHelper.CallStaticMethod<string>("com.example.Missing", "name"));
        Assert.Contains("获取Android类失败:com.example.Missing", Assert.Single(Errors).Text);
        Assert.Null(AndroidHelper.ReadAssetFileBytes("config"));
    }

    [Fact]
    public void TheCrashWorkaroundRetriesEverySecondUntilItIsInPlaceThenRemovesItself()
    {
        // Exactly three answers are queued: a fourth try would dequeue from an empty queue and
        // throw.
        var answers = new Queue<bool>([false, false, true]);
        var triedAt = new List<float>();
        AndroidBridge.Register(new AndroidClassStandIn(AndroidBridge.CrashFixClass).OnStatic("TryFix", args =>
        {
            Assert.Equal([true], args);
            triedAt.Add(EngineTime.Time);
            return answers.Dequeue();
        }));
        var fix = new SceneObject("plugins").AddComponent<FixAndroidOCrash>();

        // 150 frames of 0.02 s make about 3 s, enough for tries near 0, 1 and 2 s.
        for (var i = 0; i < 150; i++) Step(0.02f);

        Assert.Equal(3, triedAt.Count);
        Assert.Equal(1f, triedAt[1] - triedAt[0], 1);
        Assert.Equal(1f, triedAt[2] - triedAt[1], 1);
        // The engine's == treats a destroyed component as null, so this tests removal although the
        // variable still holds a reference.
        Assert.True(fix == null);
        Assert.Single(Log.Entries, e => e.Text == "FixAndroidOCrash Suceecss");
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }

    [Fact]
    public void AFailingCrashWorkaroundIsLoggedOnceAndRemoved()
    {
        AndroidBridge.Unregister(AndroidBridge.CrashFixClass);
        var fix = new SceneObject("plugins").AddComponent<FixAndroidOCrash>();

        // Two seconds leave room for a second try at the one-second interval, so a single error
        // shows that a failure is not retried.
        for (var i = 0; i < 100; i++) Step(0.02f);

        Assert.True(fix == null);
        Assert.StartsWith("FixAndroidOCrash Error ! ", Assert.Single(Errors).Text);
    }

    [Fact]
    public void TheDefaultCrashWorkaroundIsInPlaceAtTheFirstTry()
    {
        var fix = new SceneObject("plugins").AddComponent<FixAndroidOCrash>();
        Step(0.02f);
        Assert.True(fix == null);
    }

    [Fact]
    public void EndingTheRunningProcessAsksTheEngineToQuitAndTouchesNoOtherProcess()
    {
        // The random name matches no running process, so the call must leave neither a log line
        // nor a quit request.
        PluginTools.Instance.KillProcess("quillmere-no-such-process-" + Guid.NewGuid().ToString("N"));
        Assert.Empty(Log.Entries);
        Assert.False(Host.QuitRequested);

        PluginTools.Instance.KillRunningProcess();

        Assert.True(Host.QuitRequested);
        Assert.False(Host.Step(0.02f));
    }

    [Fact]
    public void AFitterRefreshRebuildsEveryFittedLevelUpToTheRootAtOnce()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var column = NewRect("column", canvas.Transform);
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Row(column);
        Row(column);
        Step(0.02f);
        Assert.Equal(100, column.Rect.Height, 2);

        var added = Row(column);
        // Adding a row changes nothing until layout runs, so the 150 below comes from the refresh
        // and not from a frame.
        Assert.Equal(100, column.Rect.Height, 2);
        PluginTools.Instance.ContentSizeFitterRefresh(added);

        Assert.Equal(150, column.Rect.Height, 2);
        PluginTools.Instance.ContentSizeFitterRefresh(null);
    }

    private static UIRect NewRect(string name, Transform parent)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(200, 10);
        return rect;
    }

    /// <summary>
    /// The preferred height is what the column's layout adds up, 50 per row, in place of the 10 the
    /// rect starts with.
    /// </summary>
    private static UIRect Row(UIRect column)
    {
        var row = NewRect("row", column);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        return row;
    }

    [Fact]
    public void TheCallbackProxiesStandForTheirJavaInterfacesAndRunTheirCallbacks()
    {
        var ran = new List<string>();
        // One proxy for each argument count from zero to three, actions before functions; the
        // indexed casts below rely on this order.
        JavaProxy[] proxies =
        [
            new JAction.Zero(() => ran.Add("zero")),
            new JAction.One<int>(a => ran.Add($"one {a}")),
            new JAction.Two<int, string>((a, b) => ran.Add($"two {a}{b}")),
            new JAction.Three<int, string, bool>((a, b, c) => ran.Add($"three {a}{b}{c}")),
            new JFunc.Zero<int>(() => 0),
            new JFunc.One<int, int>(a => a + 1),
            new JFunc.Two<int, int, int>((a, b) => a + b),
            new JFunc.Three<int, int, int, int>((a, b, c) => a + b + c),
        ];

        ((JAction.Zero)proxies[0]).Invoke();
        ((JAction.One<int>)proxies[1]).Invoke(1);
        ((JAction.Two<int, string>)proxies[2]).Invoke(2, "b");
        ((JAction.Three<int, string, bool>)proxies[3]).Invoke(3, "c", true);

        Assert.Equal(["zero", "one 1", "two 2b", "three 3cTrue"], ran);
        // The results are 0, 1 + 1 = 2, 2 + 3 = 5 and 1 + 2 + 3 = 6, all different, so a mixed-up
        // proxy would show.
        Assert.Equal((0, 2, 5, 6), (((JFunc.Zero<int>)proxies[4]).Invoke(), ((JFunc.One<int, int>)proxies[5]).Invoke(1),
            ((JFunc.Two<int, int, int>)proxies[6]).Invoke(2, 3), ((JFunc.Three<int, int, int, int>)proxies[7]).Invoke(1, 2, 3)));
        // Java's binary name for a nested interface puts a $ between the outer and inner names;
        // the shared package prefix is stripped before comparing.
        Assert.Equal(
            ["IAction$Zero", "IAction$One", "IAction$Two", "IAction$Three", "IFunc$Zero", "IFunc$One", "IFunc$Two", "IFunc$Three"],
            proxies.Select(p => p.JavaInterface.Replace("com.game.gamelib.event.", "")));
    }
}
