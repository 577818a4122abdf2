/*
 * Checks the book reader's C# wrapper against a small Lua reader, and the tip banner and the tap
 * target on components built by hand. The constructor defines that reader as the Lua global
 * `logic`; tests call the wrapper and then read Lua globals back to see what the script was asked.
 * Banner tests step a known stretch of time and compare positions where a slide starts or ends.
 * `Step` is given its frame length, while `Frame` goes by the length set in the constructor.
 */
using Quillmere.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Reader;
using Quillmere.Reader.BookReading;
using Quillmere.Tests.Script;

namespace Quillmere.Tests.Reader.BookReading;

/// <summary>The wrapper over a Lua reader that counts its sprite lookups, and the banner and tap target on a canvas.</summary>
public sealed class ReadingWrapperTests : ScriptTest
{
    private static BookReadingWrapper Wrapper => BookReadingWrapper.Instance;

    public ReadingWrapperTests()
    {
        // Twenty frames make a second, which the frame counts of the banner test build on.
        FrameSeconds = 0.05f;
        Run("""
            lookups = 0
            logic = { bookReadingMgr = { Res = {} } }
            function logic.bookReadingMgr.Res:GetSprite(name, isCommon) lookups = lookups + 1 return nil end
            function logic.bookReadingMgr:GetRoleName(id) return "role" .. id end
            function logic.bookReadingMgr:ReplaceChar(text) return text end
            """);
    }

    private static UIRect Rect(string name, Transform? parent = null)
    {
        var go = new SceneObject(name);
        var rect = go.AddComponent<UIRect>();
        if (parent != null) rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>
    /// Builds a banner under a canvas with its parts wired by hand. The banner object starts
    /// inactive, so a test can see `ShowTips` switch it on, and `textHeight` is the height that the
    /// sizes are worked out from. One frame passes before the test gets it.
    /// </summary>
    private UITipsImage Banner(float textHeight)
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var tips = Rect("tips", canvas.Transform).SceneObject.AddComponent<UITipsImage>();
        tips.TipsGo = Rect("banner", tips.Transform).SceneObject.AddComponent<Image>();
        tips.TipsGo.SceneObject.SetActive(false);
        var text = Rect("text", tips.TipsGo.Transform);
        text.SizeDelta = new Vector2(500, textHeight);
        tips.TipsText = text.SceneObject.AddComponent<Label>();
        tips.TipsTextTect = text;
        var background = Rect("background", tips.Transform);
        background.SceneObject.AddComponent<Image>();
        tips.tipsT = background.SceneObject.AddComponent<AlphaGroup>();
        tips.UImask = Rect("mask", tips.Transform).SceneObject.AddComponent<Image>();
        tips.Peson = Rect("figure", tips.Transform);
        Frame();
        return tips;
    }

    [Fact]
    public void TheSpriteLookupIsDefinedOnceAndRoleNamesComeFromTheReader()
    {
        Wrapper.GetUITexture("UI/a", true);
        var defined = Wrapper.getUITextureFunc;
        Wrapper.GetUITexture("UI/b", false);

        // The same object after a second call shows that the Lua function is kept and not defined
        // anew for each lookup.
        Assert.Same(defined, Wrapper.getUITextureFunc);
        // Both calls reached the reader, so keeping the function does not cache the sprites.
        Assert.Equal(2L, Eval("return lookups"));
        // The second argument, 3, leaves no trace in the name; the id alone decides it.
        Assert.Equal("role7", Wrapper.GetRoleName(7, 3));
    }

    [Fact]
    public void ARoleNameComesFromAOneLineChunkThatCallsTheReadersMethodWithTheIdAlone()
    {
        // What the chunk touches on its way, and how the reader's method was called: as the chunk's returned tail
        // call, with the reader as self and the role id as the only, integer argument.
        Run("""
            touched = {}
            local reader = logic.bookReadingMgr
            local function watch(name, target)
              return setmetatable({}, { __index = function(_, key) touched[#touched + 1] = name .. "." .. key return target[key] end })
            end
            local proxy = watch("logic.bookReadingMgr", reader)
            function reader:GetRoleName(...)
              -- An error raised at the caller's level names no place when the chunk's "return" made this a tail call.
              local _, where = pcall(error, "", 3)
              call = { self == proxy, select("#", ...), math.type((...)), (...), where }
              return "role" .. (...)
            end
            logic = watch("logic", { bookReadingMgr = proxy })
            """);

        Assert.Equal("role7", Wrapper.GetRoleName(7, 3));

        // The proxies record each key read through them, so two entries mean that the chunk reads
        // the manager and its method once each and nothing more.
        Assert.Equal(new object[] { "logic.bookReadingMgr", "logic.bookReadingMgr.GetRoleName" }, Run("return table.unpack(touched)"));
        // In order: self is the proxy, one argument came, it is a Lua integer, its value is 7, and
        // the caller's level names no place, the sign of a tail call.
        Assert.Equal(new object[] { true, 1L, "integer", 7L, "" }, Run("return table.unpack(call, 1, 5)"));
    }

    [Fact]
    public void ScriptsReachTheReaderStateTheDialogDataTheBannerAndTheExpressionHolder()
    {
        var answers = Run("""
            local state = Native.MyBooksDisINSTANCE.Instance
            state:SetIsPlaying(true)
            local step = Native.BaseDialogData()
            step.selection_2 = "Go"
            return state:GetIsPlaying(), step:GetSelectionsText()[1], step:GetPersonalist(7),
              Native.BookReading.UITipsImage ~= nil, Native.CharacterFaceExpressionChange ~= nil
            """);

        // `selection_2` is found at index 1, so the list counts from zero even when read from Lua.
        Assert.Equal([true, "Go", "", true, true], answers);
        Assert.True(Wrapper.IsPlaying);
    }

    [Fact]
    public void IsPlayingFollowsTheReaderStateAtEveryRead()
    {
        Assert.False(Wrapper.IsPlaying);
        MyBooksDisINSTANCE.Instance.SetIsPlaying(true);
        Assert.True(Wrapper.IsPlaying);
        // Writes the field directly, past the setter; the wrapper still sees it because it keeps
        // no copy of its own.
        MyBooksDisINSTANCE.Instance.isPlaying = false;
        Assert.False(Wrapper.IsPlaying);
    }

    [Fact]
    public void ATipSlidesInFromAboveTakesTheTextHeightAndSlidesOutFiveSecondsAfterArriving()
    {
        var tips = Banner(40);
        var banner = tips.TipsGo!;

        tips.ShowTips("Hello");
        Assert.Equal(new Vector2(0, 900), banner.UIRect.AnchoredPosition);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.False(tips.cantouch);

        // Two steps of a quarter second cover the half-second slide from 900 down to 525.
        Step(0.25f, 2);
        Assert.Equal(new Vector2(0, 525), banner.UIRect.AnchoredPosition);
        Assert.Equal(new Vector2(549, 105), banner.UIRect.SizeDelta);
        // The hiding is scheduled on arrival, so the five seconds do not include the slide in.
        Assert.True(tips.IsScheduled(nameof(UITipsImage.HideTips)));

        // 99 frames of 0.05 s are 4.95 s, just short of the five seconds, so the banner has not
        // moved.
        Frame(99);
        Assert.Equal(new Vector2(0, 525), banner.UIRect.AnchoredPosition);
        // Eleven more make 5.5 s: the rest of the wait and the half-second slide out.
        Frame(11);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0, 900), banner.UIRect.AnchoredPosition);
    }

    [Fact]
    public void AnEmptyTipSlidesTheBannerOutAndTheMaskClosesNothingWhileTouchIsOff()
    {
        var tips = Banner(40);
        tips.ShowTips("Hello");
        Step(0.25f, 2);

        // `cantouch` is still false after `ShowTips`, so the tap on the mask is ignored. The half
        // second stepped next would have been enough to slide the banner out.
        tips.Close(null);
        Step(0.25f, 2);
        Assert.True(tips.TipsGo!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, tips.Peson!.AnchoredPosition);

        // An empty text is the request to hide, so no new tip appears.
        tips.ShowTips("");
        Step(0.25f, 2);
        Assert.False(tips.TipsGo.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 80 still gets the fixed 148, and 81 is the
    /// first height to be fitted, giving 186. `why` only labels the row.
    /// </summary>
    [Theory]
    [InlineData("at the limit", 80f, 148f)]
    [InlineData("one above it", 81f, 186f)]
    public void TheBackgroundFitsTheTextAboveEightyUnitsElse148(string why, float textHeight, float background)
    {
        _ = why;
        var tips = Banner(textHeight);

        tips.changeHight();

        Assert.Equal(new Vector2(628, background), tips.tipsT!.GetComponent<Image>()!.UIRect.SizeDelta);
        Assert.True(tips.nofirst);
    }

    [Fact]
    public void ATapOnTheSceneTargetClicksHidesItAndRunsItsCallback()
    {
        UseProgramContent();
        // This and the audio manager are touched before the click, so that both exist when the
        // handler runs.
        _ = Quillmere.Data.UserDataManager.Instance.UserData;
        _ = AudioManager.Instance;
        var go = Rect("interaction").SceneObject;
        // Starts inactive, so that `Show` has to switch it on before it can be tapped.
        go.SetActive(false);
        var target = go.AddComponent<UISceneInteraction>();
        target.ActionTarget = Rect("area", target.Transform);
        var done = 0;
        target.Show(() => done++);
        target.SetPos(10, 20);
        Frame();

        // The click handler sits on the area's object and not on the target's own, so it is looked
        // up there and called without a real pointer.
        target.ActionTarget.SceneObject.GetComponent<IClickHandler>()!.OnClick(new PointerEvent(null));
        var tone = AudioManager.Instance.m_audioTonesDic[AudioTones.dialog_choice_click];
        Assert.NotNull(tone.Clip);
        // The clip is already set by the click itself; playing, hiding and the callback are
        // checked after this frame.
        Frame();

        Assert.Equal(1, done);
        Assert.False(target.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(10, 20), target.ActionTarget.AnchoredPosition);
        Assert.True(tone.IsPlaying);
    }
}
