/*
 * Lays out a panel of the app's own controls in a 750 by 1334 space, drawn through the form
 * manager's camera, and sets each one going. One helper per control builds its objects and wires
 * its component; those that should not start half set are kept inactive until their fields are
 * filled. Movement that needs a finished layout is held back by frame handlers, which count
 * updates and act once, on the frame given by the shared constant. Positions are measured from the
 * panel's centre, so a new control needs a free band between the existing ones.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Script;
using Quillmere.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    // The frame the flight and the pager's glide start: the forms have had a layout step by then.
    private const int ControlsStartFrame = 2;

    /// <summary>
    /// The app's controls on a panel drawn by the UI camera over the tips form's space: a balance bar whose diamonds fly
    /// in, a pager gliding to its second page, a held and a plain button, a progress bar, toggles, a flip-book, a clock
    /// sliding in and an input whose banned word is starred (best seen at 50 frames).
    /// </summary>
    private static void AppControls()
    {
        // The manager comes first, since both the form and the panel's canvas depend on it, the
        // canvas through its UI camera.
        var manager = FormScene.StartManager();
        var host = EngineHost.RequireCurrent();
        // A frame object only to run the flight on; its start-up stays off.
        new SceneObject("GameMain").AddComponent<GameFrameworkImpl>().Enabled = false;
        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);

        // The canvas is rendered by the UI camera, so its root is put on the UI layer.
        var root = new SceneObject("controls") { Layer = CUIUtility.c_uiLayer };
        root.AddComponent<UIRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = manager.uiCamera;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(750, 1334);
        Fill(canvas, new Color(0.13f, 0.12f, 0.2f));
        Caption(canvas, "App controls", new Vector2(700, 60), new Vector2(0, 625), 40).Alignment = TextAnchor.MiddleCenter;

        var bar = BalanceBar(canvas);
        var pager = Pager(canvas);
        Buttons(canvas);
        Progress(canvas);
        Toggles(canvas);
        FlipBook(canvas);
        Clock(canvas);
        BannedInput(canvas);

        var frame = 0;
        // The handler stays registered and is called on each update, but the counter equals the
        // constant only once, so the flight and the glide start a single time.
        host.AddStageHandler(FrameStage.Updates, () =>
        {
            if (++frame != ControlsStartFrame) return;
            // The 120 repeats the diamond count that BalanceBar writes into its label; change both
            // together, or the number jumps when the flight begins.
            UITween.AddDiamond2(bar.imgDiamond!, bar.DiamondCount!, 120, 130, "Diamond", null);
            // Pages count from zero, so 1 is the second page.
            pager.MoveToIndex(1);
        });
    }

    private static MoneyChange BalanceBar(Component parent)
    {
        var strip = Labelled(parent, "balance bar", new Vector2(700, 90), new Vector2(0, 545), new Color(0.22f, 0.2f, 0.32f));
        // Currency returns an icon and its label as a pair, and each pair is assigned straight to
        // the matching two fields. The flight in AppControls later reads the diamond pair from
        // here.
        var bar = strip.SceneObject.AddComponent<MoneyChange>();
        (bar.imgKey, bar.KeyCount) = Currency(strip, -230, new Color32(250, 200, 40, 255), "8");
        (bar.imgDiamond, bar.DiamondCount) = Currency(strip, 0, new Color32(90, 210, 255, 255), "120");
        (bar.imgClover, bar.CloverCount) = Currency(strip, 230, new Color32(90, 220, 120, 255), "3");
        return bar;
    }

    private static (Image, Label) Currency(Component bar, float x, Color32 colour, string count)
    {
        // Icon and label sit on either side of x. For x = -230 the icon is centred at -280 and the
        // label at -185, which leaves 12 between their edges.
        var icon = Add<Image>(bar, "icon", new Vector2(56, 56), new Vector2(x - 50, 0));
        icon.Sprite = PaintedSprite(64, (px, py) => Disc(px, py, colour, new Color32(255, 255, 255, 255)));
        icon.RaycastTarget = false;
        var label = Caption(bar, count, new Vector2(110, 56), new Vector2(x + 45, 0), 34);
        label.Alignment = TextAnchor.MiddleLeft;
        return (icon, label);
    }

    private static ScrollViewPage Pager(Component parent)
    {
        var view = Add<UIRect>(parent, "pager", new Vector2(600, 220), new Vector2(0, 375));
        // Switched off while it is assembled and on again near the end, so that nothing run on
        // activation meets a pager without its viewport, content or dots.
        view.SceneObject.SetActive(false);
        var pager = view.SceneObject.AddComponent<ScrollViewPage>();
        var viewport = Labelled(view, "viewport", Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.14f)).UIRect;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        // Three pages of 600, the viewport's width. The 3 is written out and has to match the
        // number of colours below.
        var content = Add<UIRect>(viewport, "content", new Vector2(3 * 600, 220), Vector2.Zero);
        // Anchored and pivoted at the left middle, so at position zero the first page fills the
        // viewport.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        Color[] colours = [new(0.85f, 0.35f, 0.3f), new(0.3f, 0.6f, 0.9f), new(0.35f, 0.75f, 0.45f)];
        for (var i = 0; i < colours.Length; i++)
        {
            // Page centres lie at 300, 900 and 1500 from the content's left edge. Each page is 580
            // wide in a 600 step, which leaves 10 free on either side.
            var page = Labelled(content, "page " + (i + 1), new Vector2(580, 200), new Vector2(300 + 600 * i, 0), colours[i]);
            page.UIRect.AnchorMin = page.UIRect.AnchorMax = new Vector2(0, 0.5f);
            Caption(page, "Page " + (i + 1), new Vector2(400, 80), Vector2.Zero, 48).Alignment = TextAnchor.MiddleCenter;
        }
        pager.Viewport = viewport;
        pager.Content = content;
        pager.Vertical = false;
        pager.SetSmoothTime(0.1f);

        var dots = Add<UIRect>(parent, "dots", new Vector2(200, 30), new Vector2(0, 240));
        var group = dots.SceneObject.AddComponent<ToggleGroup>();
        // The row only places its dots, at their own size: left to size them it stretched them into bars.
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var dot = Labelled(dots, "dot", new Vector2(22, 22), Vector2.Zero, Color.White);
        dot.Sprite = PaintedSprite(32, (x, y) => Disc(x, y, new Color32(115, 115, 140, 255), new Color32(115, 115, 140, 255)));
        // This one dot serves as the pattern for the row. Its group is set before it is handed to
        // the bar, so that only one dot is marked at a time.
        var template = dot.SceneObject.AddComponent<Toggle>();
        var mark = Labelled(template, "mark", new Vector2(22, 22), Vector2.Zero, Color.White);
        mark.Sprite = PaintedSprite(32, (x, y) => Disc(x, y, new Color32(255, 217, 77, 255), new Color32(255, 217, 77, 255)));
        template.Mark = mark;
        template.Group = group;
        var dotBar = view.SceneObject.AddComponent<ScrollViewPageBar>();
        // The bar is not to fill itself on start-up; the dots are asked for explicitly by
        // SetTipsCount once the view is active.
        dotBar.playOnAwake = false;
        dotBar.tipsRoot = dots;
        dotBar.tipsItemPfb = template.SceneObject;
        view.SceneObject.SetActive(true);
        // After activation, with one dot for each page; the count is taken from the colours so
        // that the two agree.
        dotBar.SetTipsCount(colours.Length);
        return pager;
    }

    private static void Buttons(Component parent)
    {
        // Hover and press are sent by hand and no release follows, so this button keeps its
        // pressed look beside the plain one.
        var held = Button(parent, "Held", -150);
        var pointer = new PointerEvent(null) { Button = PointerButton.Left };
        held.OnHoverEnter(pointer);
        held.OnPress(pointer);
        Button(parent, "Plain", 150);
    }

    private static UITweenButton Button(Component parent, string text, float x)
    {
        // A white image lets the button's tint colours show unchanged.
        var image = Labelled(parent, text + " button", new Vector2(240, 76), new Vector2(x, 165), Color.White);
        var button = image.SceneObject.AddComponent<UITweenButton>();
        button.Colors = Tints(new Color(0.95f, 0.55f, 0.3f));
        Caption(image, text, new Vector2(220, 70), Vector2.Zero, 34).Alignment = TextAnchor.MiddleCenter;
        return button;
    }

    private static void Progress(Component parent)
    {
        var back = Labelled(parent, "progress", new Vector2(600, 36), new Vector2(0, -160), new Color(0.25f, 0.25f, 0.33f));
        var fill = Labelled(back, "fill", Vector2.Zero, Vector2.Zero, new Color(0.35f, 0.85f, 0.5f));
        fill.UIRect.AnchorMin = Vector2.Zero;
        fill.UIRect.AnchorMax = Vector2.One;
        // The fill spans the whole bar and is cut by its filled type, not resized: at 0.65 it
        // shows 390 of the 600 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var bar = back.SceneObject.AddComponent<ProgressBar>();
        bar.ProgressBarImage = fill;
        bar.FillFlag = true;
        bar.Value = 0.65f;
        // The text is fixed and does not follow the bar's value, so change it together with the
        // 0.65. It is added after the fill and therefore drawn over it.
        Caption(back, "65 %", new Vector2(200, 36), Vector2.Zero, 26).Alignment = TextAnchor.MiddleCenter;
    }

    private static void Toggles(Component parent)
    {
        var row = Add<UIRect>(parent, "toggles", new Vector2(700, 70), new Vector2(0, -250));
        var group = row.SceneObject.AddComponent<UIToggleGroup>();
        string[] names = ["Daily", "Weekly", "Monthly"];
        for (var i = 0; i < names.Length; i++)
        {
            var image = Labelled(row, names[i], new Vector2(200, 64), new Vector2(-230 + 230 * i, 0), new Color(0.3f, 0.3f, 0.4f));
            // Kept inactive until the group, the overlay and the starting state are set, so the
            // toggle does not join its group half wired.
            image.SceneObject.SetActive(false);
            var toggle = image.SceneObject.AddComponent<UIToggle>();
            var on = Labelled(image, "on", new Vector2(200, 64), Vector2.Zero, new Color(0.55f, 0.4f, 0.9f));
            Caption(image, names[i], new Vector2(180, 60), Vector2.Zero, 30).Alignment = TextAnchor.MiddleCenter;
            toggle.onGroups = [on.SceneObject];
            toggle.group = group;
            // Only the middle toggle, "Weekly", starts on, and no change callback is raised for
            // it.
            toggle.SetIsOnWithoutNotify(i == 1);
            image.SceneObject.SetActive(true);
        }
    }

    private static void FlipBook(Component parent)
    {
        var image = Add<Image>(parent, "flip-book", new Vector2(130, 130), new Vector2(-200, -405));
        var book = image.SceneObject.AddComponent<UIBookTween>();
        book.uiImg = image;
        Color32[] colours = [new(250, 120, 90, 255), new(250, 200, 60, 255), new(120, 210, 120, 255), new(110, 160, 250, 255)];
        // One disc per colour, painted up front. The array has to be in place before Play is
        // called.
        book.frames = colours.Select(c => PaintedSprite(64, (x, y) => Disc(x, y, c, new Color32(255, 255, 255, 255)))).ToArray();
        book.Play();
        Caption(parent, "flip-book", new Vector2(200, 40), new Vector2(-200, -495), 26).Alignment = TextAnchor.MiddleCenter;
    }

    private static void Clock(Component parent)
    {
        var area = Add<UIRect>(parent, "clock area", new Vector2(170, 170), new Vector2(170, -671));
        // The area is activated last, after the dial, the hands and the turn request have been
        // given to the watch.
        area.SceneObject.SetActive(false);
        var watch = area.SceneObject.AddComponent<Watch>();
        // The dial starts 450 below its area, 1,121 below the panel's centre. Half the reference
        // height is 667, so it begins out of sight and slides up into view.
        var dial = Add<Image>(area, "dial", new Vector2(170, 170), new Vector2(0, -450));
        dial.Sprite = PaintedSprite(128, (x, y) => Disc(x, y, new Color32(240, 236, 225, 255), new Color32(90, 80, 120, 255)));
        var hour = Labelled(dial, "hour hand", new Vector2(9, 45), Vector2.Zero, new Color(0.2f, 0.2f, 0.25f));
        // With the pivot at its foot and a zero position, a hand turns about the dial's centre.
        // Lengths of 45 and 68 stay inside the dial's radius of 85.
        hour.UIRect.Pivot = new Vector2(0.5f, 0f);
        var minute = Labelled(dial, "minute hand", new Vector2(5, 68), Vector2.Zero, new Color(0.85f, 0.3f, 0.3f));
        minute.UIRect.Pivot = new Vector2(0.5f, 0f);
        watch.ClockGame = dial.UIRect;
        watch.pointerM = minute.UIRect;
        watch.pointerH = hour.UIRect;
        // Nothing waits for the watch, so the callback is empty.
        watch.GetTurns(2, static _ => { });
        area.SceneObject.SetActive(true);
    }

    private static void BannedInput(Component parent)
    {
        // The list is static and not owned by this scene, so the word is there for whatever else
        // reads it too.
        XLuaHelper.BanWordsList.Add("darn");
        var background = Labelled(parent, "input", new Vector2(600, 76), new Vector2(0, -565), Color.White);
        var field = background.SceneObject.AddComponent<InputField>();
        // Stretched over the field and 32 by 20 smaller, which leaves a margin of 16 at the sides
        // and 10 above and below.
        var text = Add<Label>(background, "text", new Vector2(-32, -20), Vector2.Zero);
        text.UIRect.AnchorMin = Vector2.Zero;
        text.UIRect.AnchorMax = Vector2.One;
        text.FontSize = 32;
        text.Color = new Color(0.12f, 0.12f, 0.16f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        // The field needs its label before any text is assigned to it, and it is set before the
        // word filter is added.
        field.TextComponent = text;
        background.SceneObject.AddComponent<BannedWords>();
        // The filter listens from its start callback, before the next frame's updates.
        var frame = 0;
        EngineHost.RequireCurrent().AddStageHandler(FrameStage.Updates, () =>
        {
            // Assigning the text while the filter is listening is what gets both words starred;
            // this handler has its own counter, separate from the panel's.
            if (++frame == ControlsStartFrame) field.Text = "oh darn it, darn";
        });
        Caption(parent, "banned: \"darn\"", new Vector2(600, 40), new Vector2(0, -625), 26).Alignment = TextAnchor.MiddleCenter;
    }
}
