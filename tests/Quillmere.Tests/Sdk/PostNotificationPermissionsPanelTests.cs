/*
 * Checks how the notification permission is queried and requested, which rationale panels show on
 * the way, and which number the scripts get at the end. Init starts the preparation and a frame
 * completes it, so tests that need the platform tools go through Prepared. A request either takes
 * a scripted choice and ends at once, or opens overlays whose buttons the test presses. The
 * supplier finds its panels under UIRoot/Canvas, and results reach a Lua table that Results reads
 * back.
 */
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

/// <summary>The permission object over the SDK stand-in's platform tools, its panels under the UI root's canvas, the scripts recording the numbers they are told.</summary>
public sealed class PostNotificationPermissionsPanelTests : ScreenTest
{
    private readonly LuaManager _lua;
    private readonly PostNotificationPermissionsPanel _permission = new();

    public PostNotificationPermissionsPanelTests()
    {
        // Reading the property brings up the UI root, under whose canvas the panels are looked up.
        _ = Manager.UIRoot;
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // The chunk sets results and GameHelper as globals and returns an empty table that falls
        // back to _G. Used as the script environment, that table lets the code under test find
        // GameHelper. The recorder keeps args[0], the number of the outcome.
        _lua.scriptEnv = (NLua.LuaTable)_lua.DoString(
            "results = {} GameHelper = { PostNotificationResult = function(args) table.insert(results, args[0]) end } return setmetatable({}, { __index = _G })",
            "chunk", null)[0];
    }

    /// <summary>
    /// Joins the numbers with commas, so an empty string means that nothing was reported and a
    /// second report would show as "1,1".
    /// </summary>
    private string Results => (string)_lua.DoString("return table.concat(results, ',')", "chunk", null)[0];

    [Fact]
    public void BeforeTheSdkPreparedItsToolsTheQueryGivesMinusOneAndARequestDoesNothing()
    {
        _permission.Init();

        // -1 stands for "can't tell yet", as opposed to the 0 that the same query gives after one
        // frame, when the tools are there but nothing is granted.
        Assert.Equal(-1, _permission.HasPostNotificationPermission());
        _permission.RequestPostNotificationPermission();
        Assert.DoesNotContain(TeskPlatformTools.RequestPermissionCall, Brask.Calls);

        Frame();
        Assert.Equal(0, _permission.HasPostNotificationPermission());
    }

    /// <summary>
    /// A portrait name has "Portrait" before the theme suffix, while a landscape name has no
    /// orientation part at all.
    /// </summary>
    public sealed record NameCase(string Name, ScreenOrientation Orientation, string Show, string Go) : INamedCase<NameCase>
    {
        public static IReadOnlyList<NameCase> All =>
        [
            new("portrait", ScreenOrientation.Portrait, "RationaleForShowSystemPermissionDialogPortraitYellowG", "RationaleForGoSystemPermissionSettingsDialogPortraitYellowG"),
            new("landscape", ScreenOrientation.LandscapeLeft, "RationaleForShowSystemPermissionDialogYellowG", "RationaleForGoSystemPermissionSettingsDialogYellowG"),
        ];
    }

    public static TheoryData<NamedCase<NameCase>> NameCases => NamedCase<NameCase>.Table();

    [Theory]
    [MemberData(nameof(NameCases))]
    public void ThePanelsAreFoundUnderTheRootsCanvasByPrefixOrientationAndTheme(NamedCase<NameCase> c)
    {
        // Set before the supplier is asked, since the orientation decides which names it looks
        // for.
        EngineScreen.Orientation = c.Row.Orientation;
        var supplier = new TeskRequestPermissionUIDelegateImpl();

        var (show, go) = supplier.SetUpRationalePanelObjects();

        Assert.Equal((c.Row.Show, c.Row.Go), (show!.Name, go!.Name));
        Assert.Same(show.Transform.Parent!.SceneObject, SceneObject.Find("UIRoot/Canvas"));
        // Asking for the settings panel alone must give the same object again, not a second copy.
        Assert.Same(go, supplier.WillSetUpRationaleForGoSystemPermissionSettingsPanelObject());
        Assert.False(supplier.isShowSystemPermissionDialogPanelObjectActive());
    }

    /// <summary>
    /// Result is the number the scripts are told, 1 to 4 in the order of the rows. Query is what a
    /// later permission check gives: 1 after a grant, and 0 after each other outcome, the visit to
    /// the settings included.
    /// </summary>
    public sealed record OutcomeCase(string Name, TeskPermissionChoice Choice, string Result, int Query) : INamedCase<OutcomeCase>
    {
        public static IReadOnlyList<OutcomeCase> All =>
        [
            new("granted", TeskPermissionChoice.Allow, "1", 1),
            new("denied", TeskPermissionChoice.Deny, "2", 0),
            new("denied, not to be asked again", TeskPermissionChoice.DenyAndDontAskAgain, "3", 0),
            new("went to the settings", TeskPermissionChoice.GoToSettings, "4", 0),
        ];
    }

    public static TheoryData<NamedCase<OutcomeCase>> OutcomeCases => NamedCase<OutcomeCase>.Table();

    [Theory]
    [MemberData(nameof(OutcomeCases))]
    public void EachOutcomeTellsTheScriptsItsNumberAndAGrantIsKept(NamedCase<OutcomeCase> c)
    {
        Prepared();
        // With the choice scripted, the request is settled when it returns, which is why the
        // asserts follow without a frame or a button press.
        Brask.Script.Enqueue(TeskPlatformTools.RequestPermissionCall, BraskAnswer.With(c.Row.Choice));

        _permission.RequestPostNotificationPermission();

        Assert.Equal(c.Row.Result, Results);
        Assert.Equal(c.Row.Query, _permission.HasPostNotificationPermission());
        Assert.False(_permission.isShowSystemPermissionDialogPanelObjectActive() || _permission.isGoSystemPermissionDialogPanelObjectActive());
    }

    [Fact]
    public void ARequestShowsTheFirstPanelAndTheSystemDialogThenAfterARefusalTheSettingsPanel()
    {
        Prepared();

        _permission.RequestPostNotificationPermission();
        Assert.True(_permission.isShowSystemPermissionDialogPanelObjectActive());
        // No choice is scripted here, so the system dialog opens as an overlay and waits for a
        // button.
        Assert.Equal(["Allow", "Deny", "Deny and don't ask again"], TeskOverlay.Open.Single().Buttons);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("TeskPostNotificationBehaviourLifeCycle OnShow", StringComparison.Ordinal));

        TeskOverlay.Open.Single().Press("Deny");
        Assert.True(_permission.isGoSystemPermissionDialogPanelObjectActive());
        // A refusal in the dialog is not the end: the settings panel follows and the scripts hear
        // nothing yet. Only the next press reports, and it reports 4, not the 2 of a scripted
        // denial.
        Assert.Equal("", Results);
        TeskOverlay.Open.Single().Press("Open settings");

        Assert.Equal("4", Results);
        Assert.False(_permission.isShowSystemPermissionDialogPanelObjectActive() || _permission.isGoSystemPermissionDialogPanelObjectActive());
        Assert.Empty(TeskOverlay.Open);
    }

    [Fact]
    public void TheSupplierHandsEachBehaviourAnObserverOfItAndMissingPanelsCountAsInactive()
    {
        var supplier = new TeskRequestPermissionUIDelegateImpl();
        var behaviour = new TeskPanelBehaviour(null);

        supplier.DidSetUpShowSystemPermissionDialogPanelObject(behaviour);
        Assert.Same(behaviour, Assert.IsType<TeskPostNotificationBehaviourLifeCycle>(behaviour.LifeCycle).behaviour);

        _permission.Init();
        // Removes the canvas after Init, so the panels vanish from under an object already set up.
        // The lookup must then give null, the query false, and closing must do nothing instead of
        // throwing.
        EngineObject.DestroyNow(SceneObject.Find("UIRoot/Canvas")!);
        Assert.Null(supplier.WillSetUpRationaleForShowSystemPermissionDialogPanelObject());
        Assert.False(_permission.isShowSystemPermissionDialogPanelObjectActive());
        _permission.CloseRequestPermssionUI();
        // The same holds for an object on which Init was never called and which has no panels at
        // all.
        Assert.False(new PostNotificationPermissionsPanel().isGoSystemPermissionDialogPanelObjectActive());
        new PostNotificationPermissionsPanel().CloseRequestPermssionUI();
    }

    /// <summary>
    /// Init alone isn't enough, because the tools only arrive with the next frame. The assert stops
    /// a test here when they are missing, before a request that would silently do nothing.
    /// </summary>
    private void Prepared()
    {
        _permission.Init();
        Frame();
        Assert.NotNull(_permission.platformTools);
    }
}
