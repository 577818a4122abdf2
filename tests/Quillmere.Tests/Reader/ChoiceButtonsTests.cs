/*
 * Exercises the group of choice buttons without the shipped scripts or form: small Lua stubs stand
 * in for the chapter cache, the text replacement and the pick function. A test builds a step with
 * Step, shows it with Show, taps through Tap, and reads the outcome from the buttons, from the Lua
 * table of picks, or from the collected money messages. Show must come before Buttons is read,
 * because the buttons belong to the shown group. The constructor's message listener is taken off
 * again in Dispose.
 */
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.Tests.Script;

namespace Quillmere.Tests.Reader;

/// <summary>
/// A choice group on a canvas with a small button template, and a Lua reader whose chapter cache reports the choices
/// a test marks as paid and whose pick function keeps every pick.
/// </summary>
public sealed class ChoiceButtonsTests : ScriptTest
{
    private readonly UIBubbleChoicesBtnGroup _group;
    /// <summary>
    /// Payloads of the money messages in order of arrival; a step that needs no payment leaves the
    /// list empty.
    /// </summary>
    private readonly List<object?> _money = new();

    public ChoiceButtonsTests()
    {
        // The fade test counts frames, so their length is fixed: at 0.02 seconds, 24 frames make
        // 0.48 seconds and 30 make 0.6.
        FrameSeconds = 0.02f;
        // ReplaceChar hands its text back unchanged so that labels can be compared with the raw
        // selection texts, and picks keeps the argument object of every call for Picks to unpack.
        Run("""
            picks = {}
            logic = { bookReadingMgr = {} }
            function logic.bookReadingMgr:ReplaceChar(text) return text end
            paid = {}
            Cache = { ChapterCache = { cur_stepinfo = { dialogid = 5 } } }
            function Cache.ChapterCache:CheckPayOptions(dialogId, choice) return paid[choice] == true end
            GameHelper = {}
            function GameHelper.SaveStepRequest1(args) picks[#picks + 1] = args end
            """);
        // Lookups that miss in this table fall through to _G, which is how the stubs defined above
        // are found, while plain assignments made in it stay out of the globals.
        Lua.scriptEnv = (NLua.LuaTable)Eval("return setmetatable({}, { __index = _G })")!;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var groupRect = Rect("choices", canvas.Transform);
        _group = groupRect.SceneObject.AddComponent<UIBubbleChoicesBtnGroup>();
        _group.ChoiceButtonPrefab = ButtonTemplate();
        EventDispatcher.AddMessageListener(UIBubbleChoicesBtnGroup.MoneyMessage, OnMoney);
        Frame();
    }

    private void OnMoney(Notification n) => _money.Add(n.Data);

    private static UIRect Rect(string name, Transform? parent)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        if (parent != null) rect.SetParent(parent, false);
        return rect;
    }

    // Kept under a switched-off holder, as a loaded template is.
    private static SceneObject ButtonTemplate()
    {
        var holder = new SceneObject("templates");
        holder.SetActive(false);
        var root = Rect("UIBubbleSelectionItem", holder.Transform);
        var item = root.SceneObject.AddComponent<UIBubbleSelectionItem>();
        item.ButtonBG = root.SceneObject.AddComponent<Image>();
        item.ButtonSelectionText = Rect("label", root).SceneObject.AddComponent<Label>();
        item.DiamaondImage = Rect("diamond", root).SceneObject.AddComponent<Image>();
        item.CostText = Rect("cost", root).SceneObject.AddComponent<Label>();
        item.SelectEffect = Rect("effect", root).SceneObject;
        return root.SceneObject;
    }

    /// <summary>
    /// Prices may be fewer than four, and the missing ones become 0: Step(2, 0, 50) prices the
    /// second choice at 50 and the others at 0. The four texts are set whatever the count, so
    /// hiding has to come from selection_num.
    /// </summary>
    private static BaseDialogData Step(int count, params int[] prices) => new()
    {
        trigger = 1, selection_num = count, selection_1 = "A", selection_2 = "B", selection_3 = "C", selection_4 = "D",
        requirement1 = prices.ElementAtOrDefault(0), requirement2 = prices.ElementAtOrDefault(1),
        requirement3 = prices.ElementAtOrDefault(2), requirement4 = prices.ElementAtOrDefault(3),
    };

    /// <summary>
    /// Built anew from the group's list on each read. The list is null once the group is disposed,
    /// so this throws until the next Show.
    /// </summary>
    private List<UIBubbleSelectionItem> Buttons => _group.m_uiObjectList!.Select(b => b!).ToList();

    private void Show(BaseDialogData step)
    {
        // These three numbers come back as the first three values of a pick, and the 1 is also the
        // book id that the owned-book test adds to the user's list.
        _group.Init(1, 2, 5);
        _group.choicesDialogInit(step, true);
    }

    /// <summary>
    /// The handler is searched for upwards from the object that was hit, but the event still
    /// carries that object itself, which lets a button tell a tap on its label from one on its own
    /// background.
    /// </summary>
    private static void Tap(SceneObject at) =>
        at.GetComponentInParent<IClickHandler>()!.OnClick(new PointerEvent(null) { CurrentHit = new RaycastHit { Target = at } });

    /// <summary>
    /// Flattens each pick's values 0 to 6 into one list, so its length is seven times the number of
    /// picks. A nil value adds no entry and would make the list shorter.
    /// </summary>
    private object?[] Picks() => Run("local out = {} for i, p in ipairs(picks) do for j = 0, 6 do out[#out + 1] = p[j] end end return table.unpack(out)");

    [Theory]
    [InlineData("two choices", 2, new[] { true, true, false, false })]
    [InlineData("none", 0, new[] { false, false, false, false })]
    public void TheFirstSelectionNumButtonsShowAndTheRestHide(string why, int count, bool[] shown)
    {
        _ = why;
        // Both rows pass a price of 30 for the second choice. With two choices shown it sets
        // mNeedPay and sends a single 1; with none shown the same price must count for nothing.
        Show(Step(count, 0, 30));

        Assert.Equal(shown, Buttons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "A", "B" }.Take(count), Buttons.Take(count).Select(b => b.ButtonSelectionText!.Text));
        Assert.Equal(count > 0, _group.mNeedPay);
        Assert.Equal(count > 0 ? [1] : [], _money);
    }

    [Fact]
    public void AChoiceTheCacheReportsPaidLooksFreeYetThePickPassesItsRawPriceWithSevenValuesInOrder()
    {
        UseProgramContent();
        var tone = AudioManager.Instance.m_audioTonesDic[AudioTones.RewardWin];
        // The stub's choices count from 1, so this marks the second button.
        Run("paid[2] = true");
        Show(Step(2, 0, 50));
        var second = Buttons[1];

        Assert.False(second.DiamaondImage!.SceneObject.ActiveSelf);
        Assert.False(second.SelectEffect!.ActiveSelf);
        Assert.Equal(0, second.Cost);
        Tap(second.SceneObject);

        // The price is the step's raw 50 although the button's Cost is 0, and the choice index is
        // 1 because picks count from 0. Lua integers arrive as long, hence the suffixes.
        Assert.Equal([1L, 2L, 5L, 50L, 1L, true, _group.SceneObject], Picks());
        Assert.NotNull(tone.Clip);
        Assert.True(tone.IsPlaying);
    }

    [Fact]
    public void WithTheBookOwnedNoChoiceNeedsPayYetTheButtonsAreStyledByTheCacheAlone()
    {
        // Owning book 1 clears the group's need to pay, but the stub cache still reports nothing
        // as paid, so the first button keeps its diamond and its price of 20.
        UserDataManager.Instance.UserData.bookList.Add(1);
        Show(Step(2, 20, 0));

        Assert.False(_group.mNeedPay);
        Assert.Empty(_money);
        Assert.True(Buttons[0].DiamaondImage!.SceneObject.ActiveSelf);
        Assert.Equal("20", Buttons[0].CostText!.Text);
        Assert.Equal(20, Buttons[0].Cost);
    }

    [Fact]
    public void ShowingTwiceKeepsFourButtonsAndOneReportPerTapAndAfterDisposeAFreshSetIsBuilt()
    {
        Show(Step(3));
        Show(Step(3));
        Assert.Equal(4, _group.m_uiObjectList!.Count);

        Tap(Buttons[2].SceneObject);
        // Seven values are one pick. Had the second Show registered the tap handler again, there
        // would be 14.
        Assert.Equal(7, Picks().Length);

        var old = Buttons[0];
        _group.Dispose();
        // Destruction is checked only after a frame has run.
        Frame();
        Assert.True(old.IsDestroyed);
        Assert.Null(_group.m_uiObjectList);

        _group.ChoiceButtonPrefab = ButtonTemplate();
        Show(Step(1));
        Assert.Equal(4, _group.m_uiObjectList!.Count);
        Tap(Buttons[0].SceneObject);
        // The Lua table is not emptied in between: seven values from the first tap plus seven from
        // the rebuilt button make 14.
        Assert.Equal(14, Picks().Length);
    }

    [Fact]
    public void ATapOnAButtonsLabelDoesNothing()
    {
        Show(Step(2));

        // The label is a child of the button, so the search upwards does find the button's
        // handler; the pick is refused because the object hit is the label.
        Tap(Buttons[0].ButtonSelectionText!.SceneObject);

        Assert.Empty(Picks());
    }

    [Fact]
    public void APayCheckThatAnswersNothingCountsAsNotPaidAndIsLogged()
    {
        // This replacement returns no value at all, which the group must treat as unpaid, so the
        // price of 40 still brings up the diamond.
        Run("function Cache.ChapterCache:CheckPayOptions() end");
        Show(Step(1, 40));

        Assert.True(Buttons[0].DiamaondImage!.SceneObject.ActiveSelf);
        Assert.Contains(Errors, e => e.Text.Contains("no boolean"));
    }

    [Fact]
    public void TheColumnFadesInOverPoint48SecondsWhileItsSpacingOpensFromMinus100To3OverPoint6()
    {
        Show(Step(3));
        var grid = _group.m_gridLayoutGroup!;
        Assert.Equal((new Vector2(590, 98), GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.Flexible),
            (grid.CellSize, grid.StartCorner, grid.StartAxis, grid.Constraint));
        // Read before any frame has run, so these are the values the animation starts from.
        Assert.Equal(new Vector2(0, -100), grid.Spacing);
        Assert.Equal(0, _group.m_canvasGroup!.Alpha);

        // After 24 frames, 0.48 seconds, the fade is complete while the spacing, which takes 0.6,
        // is still short of 3. Six more frames finish it.
        Frame(24);
        Assert.Equal(1, _group.m_canvasGroup.Alpha, 3);
        Assert.True(grid.Spacing.Y < 3);
        Frame(6);
        Assert.Equal(new Vector2(0, 3), grid.Spacing);
    }

    public override void Dispose()
    {
        // The dispatcher is reached statically, so a listener left behind could still be called
        // after this test has ended.
        EventDispatcher.RemoveMessageListener(UIBubbleChoicesBtnGroup.MoneyMessage, OnMoney);
        base.Dispose();
    }
}
