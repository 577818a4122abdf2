/*
 * Builds the gallery's hypertext, input field, toggle group and dropdown scenes on the current
 * host. Each build method first starts a DemoScript, then calls TitledScene for the event system
 * and canvas, then adds its widgets; the script acts only later, as frames step. Taps are in
 * screen points, the canvas position plus Centre, so a widget's position and the tap aimed at it
 * must change together. The hypertext scene instead searches for its links once they are laid out.
 * Listeners write what the widgets report into a caption, so a screenshot shows the outcome of the
 * input.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    /// <summary>
    /// Only delegates are stored here. A scene's objects are made when its Build runs, and that
    /// needs a current host, because DemoScript.Start throws without one.
    /// </summary>
    private static GalleryScene[] EditingScenes() =>
    [
        new("hypertext", "rich-text bubbles sized by their preferred size: inline sprites (one three ems tall), a link and a linked sprite, both tapped", HypertextScene),
        new("input-field", "input fields typed into by the script: text with a selection, a password, an integer with a limit, several lines, a placeholder", InputFieldScene),
        new("toggle-group", "two toggle groups: one always keeps one on, the other may be switched off; the script taps through both", ToggleGroupScene),
        new("dropdown", "a dropdown with text and image options: the script picks one, then opens the list again over the screen", DropdownScene),
    ];

    private static void HypertextScene()
    {
        var coin = PaintedSprite(64, (x, y) => Disc(x, y, new Color32(250, 200, 40, 255), new Color32(190, 120, 20, 255)));
        var heart = PaintedSprite(64, Heart);
        var gift = PaintedSprite(64, Gift);
        var star = PaintedSprite(96, (x, y) => Disc(x, y, new Color32(120, 200, 255, 255), new Color32(40, 90, 200, 255)));
        // The loader is static, so it serves all hypertexts, and it must be set before the first
        // Bubble call, which measures its text at once and needs the sprite sizes. Unknown names
        // give null. Only the heart is tinted by the text colour, which is why it is painted
        // white; the gift carries its own link id and class, so it can be tapped without an anchor
        // around it.
        Hypertext.SpriteStyleLoader = name => name switch
        {
            "coin" => new InlineSpriteStyle(coin, name, 0.9f, 0.15f, false, "", ""),
            "heart" => new InlineSpriteStyle(heart, name, 1f, 0.1f, true, "", ""),
            "gift" => new InlineSpriteStyle(gift, name, 1.2f, 0f, false, "gift-box", "reward"),
            "big" => new InlineSpriteStyle(star, name, 3f, 0f, false, "", ""),
            _ => null,
        };

        // The script's taps land where the links are once the bubbles are laid out.
        Hypertext? welcome = null;
        // The lambdas read welcome when the tap comes, not now, so it may still be null here; it
        // is assigned before any frame steps. The first tap goes down on frame 3 and lifts on
        // frame 5, the second on frames 8 and 10, and the link is looked up again for each press
        // and lift.
        DemoScript.Start().Wait(3).Tap(() => LinkPoint(welcome!, "terms")).Tap(() => LinkPoint(welcome!, "gift-box"));
        var canvas = TitledScene(new Color(0.11f, 0.12f, 0.16f), "<b>Hypertext</b>: inline sprites and links", new Vector2(0, 860));
        var log = Caption(canvas, "Taps so far: none", new Vector2(1000, 160), new Vector2(0, -780), 28);
        log.Color = new Color(0.8f, 0.85f, 0.95f);
        var taps = new List<string>();

        var y = 760f;
        welcome = Bubble(canvas, ref y,
            "Welcome back! You have 120 <sprite class=coin> coins and 3 <sprite class=heart> lives. Tap <sprite class=gift> for a gift, " +
            "or read <a href=terms class=legal><color=#2F6BFF>the reading terms</color></a> first.",
            new Color(0.95f, 0.95f, 0.97f), new Color(0.15f, 0.15f, 0.2f));
        Bubble(canvas, ref y, "<color=#E0407A>Hearts take the text colour:</color> <color=#E0407A><sprite class=heart></color> " +
            "<color=#40B060><sprite class=heart></color> <color=#4080E0><sprite class=heart></color>",
            new Color(0.95f, 0.95f, 0.97f), new Color(0.15f, 0.15f, 0.2f));
        Bubble(canvas, ref y, "A big sprite <sprite class=big> takes three ems and pushes the rest of the line on.",
            new Color(0.3f, 0.55f, 0.95f), Color.White);
        Bubble(canvas, ref y, "第一章 <sprite class=coin> 钥匙不够时，点击<a href=store><color=#FFE070>商店</color></a>购买。",
            new Color(0.3f, 0.55f, 0.95f), Color.White);
        Bubble(canvas, ref y, "A short one", new Color(0.95f, 0.95f, 0.97f), new Color(0.15f, 0.15f, 0.2f));

        // Only the first bubble is listened to, so the store link further down would log nothing.
        // After both scripted taps the caption lists terms (legal) and then gift-box (reward).
        welcome.LinkClicked.Add(link =>
        {
            taps.Add($"<color=#FFD24A>{link.Id}</color> ({link.ClassName})");
            log.Text = "Taps so far: " + string.Join(", ", taps);
        });
    }

    // A chat bubble as wide as its text wants (at most 820) and as tall as the text needs at that width.
    private static Hypertext Bubble(Canvas canvas, ref float y, string text, Color fill, Color ink)
    {
        // The box and label sizes here are placeholders, replaced below once the text is measured.
        // The box lets hits through while the label keeps its own setting, as the label is what
        // answers link taps.
        var box = Box(canvas, new Vector2(100, 100), Vector2.Zero, fill);
        box.RaycastTarget = false;
        var label = Add<Hypertext>(box, "hypertext", new Vector2(100, 100), Vector2.Zero);
        label.FontSize = 34;
        label.Color = ink;
        label.Text = text;
        // Font size and text must be set before this. The width comes first because the height
        // depends on where lines wrap at that width.
        var width = MathF.Min(label.PreferredWidth, 820f);
        var height = label.GetPreferredHeight(width);
        label.UIRect.SizeDelta = new Vector2(width, height);
        box.UIRect.SizeDelta = new Vector2(width + 48, height + 32);
        // On entry y is the bubble's top edge and -460 its left edge, while positions are centres,
        // hence the halves. Text 820 wide and 100 high gives a box of 868 by 132; from y = 760 its
        // centre is at (-26, 694).
        box.UIRect.AnchoredPosition = new Vector2(-460 + (width + 48) / 2, y - (height + 32) / 2);
        // Moves y to the next bubble's top, 40 below this one: 760 becomes 588 after text 100
        // high. Bubbles therefore stack in call order.
        y -= height + 32 + 40;
        return label;
    }

    // The middle of the screen points where a hypertext's link with `id` takes taps.
    private static Vector2 LinkPoint(Hypertext label, string id)
    {
        // Probes the label's rectangle every 4 units from corner 0 to corner 2 and averages the
        // points whose link has the id, so no layout numbers are needed. The label must be laid
        // out already, and its world corners must equal screen points, as on an overlay canvas.
        var corners = new Vector3[4];
        label.UIRect.GetWorldCorners(corners);
        float sx = 0, sy = 0;
        var n = 0;
        for (var y = corners[0].Y; y < corners[2].Y; y += 4)
        for (var x = corners[0].X; x < corners[2].X; x += 4)
        {
            var link = label.GetLinkAt(new Vector2(x, y), null);
            if (link == null || link.Id != id) continue;
            sx += x;
            sy += y;
            n++;
        }
        // With no hit the tap goes to the screen's origin, and the division by zero is avoided.
        return n == 0 ? Vector2.Zero : new Vector2(sx / n, sy / n);
    }

    private static void InputFieldScene()
    {
        // The 120 is the x of the boxes Field makes, and each y below repeats the one passed to
        // Field for that row.
        var at = (Func<float, Vector2>)(y => Centre + new Vector2(120, y));
        // The number field gets a letter, a minus that is not in front and more characters than
        // its limit of 6. Name is filled last: eight Shift+Left taps reach back over the eight
        // letters of "Lovelace", and no later tap disturbs the selection. Email is never tapped,
        // so its placeholder stays visible.
        DemoScript.Start().Wait(2)
            .Tap(at(380)).Type("12a34-5678")
            .Tap(at(560)).Type("hunter2")
            .Tap(at(100)).Type("First line").KeyTap(Key.Return).Type("the second one wraps because it runs on past the edge")
            .Tap(at(740)).Type("Ada Lovelace")
            .KeyTap(Key.LeftArrow, Key.LeftShift).KeyTap(Key.LeftArrow, Key.LeftShift).KeyTap(Key.LeftArrow, Key.LeftShift)
            .KeyTap(Key.LeftArrow, Key.LeftShift).KeyTap(Key.LeftArrow, Key.LeftShift).KeyTap(Key.LeftArrow, Key.LeftShift)
            .KeyTap(Key.LeftArrow, Key.LeftShift).KeyTap(Key.LeftArrow, Key.LeftShift);

        var canvas = TitledScene(new Color(0.12f, 0.13f, 0.17f), "<b>Input fields</b>", new Vector2(0, 880));
        var report = LogPanel(canvas, new Vector2(1000, 420), new Vector2(0, -640), 12);

        Field(canvas, "Name", 740, InputContentType.Standard, InputLineType.SingleLine, 0, "Your name", report);
        Field(canvas, "Password", 560, InputContentType.Password, InputLineType.SingleLine, 0, "Password", report);
        Field(canvas, "Number, 6 max", 380, InputContentType.IntegerNumber, InputLineType.SingleLine, 6, "Digits", report);
        Field(canvas, "Lines", 100, InputContentType.Standard, InputLineType.MultiLineNewline, 0, "Say more", report, 260);
        Field(canvas, "Email", -160, InputContentType.EmailAddress, InputLineType.SingleLine, 0, "name@example.com", report);
    }

    private static void Field(Component parent, string title, float y, InputContentType type, InputLineType lines, int limit,
        string hint, Action<string> report, float height = 90)
    {
        // Keeps the title's centre 35 below the box's top edge whatever the height: y + 10 for a
        // box of 90, y + 95 for one of 260.
        Caption(parent, title, new Vector2(260, 60), new Vector2(-380, y + height / 2 - 35), 30).Alignment = TextAnchor.MiddleRight;
        var background = Box(parent, new Vector2(640, height), new Vector2(120, y), Color.White);
        var field = background.SceneObject.AddComponent<InputField>();
        field.Colors = Tints(new Color(0.95f, 0.95f, 0.97f));
        // With the anchors stretched over the box, the negative size is an inset of 16 at each
        // side and 10 at top and bottom: 608 by 70 inside 640 by 90. Both labels let hits through,
        // so a tap reaches the box that carries the field.
        var text = Add<Label>(background, "text", new Vector2(-32, -20), Vector2.Zero);
        text.UIRect.AnchorMin = Vector2.Zero;
        text.UIRect.AnchorMax = Vector2.One;
        text.FontSize = 34;
        text.Color = new Color(0.12f, 0.12f, 0.16f);
        text.Alignment = lines == InputLineType.SingleLine ? TextAnchor.MiddleLeft : TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        var placeholder = Add<Label>(background, "placeholder", new Vector2(-32, -20), Vector2.Zero);
        placeholder.UIRect.AnchorMin = Vector2.Zero;
        placeholder.UIRect.AnchorMax = Vector2.One;
        placeholder.Text = hint;
        placeholder.FontSize = 34;
        placeholder.FontStyle = FontStyle.Italic;
        placeholder.Color = new Color(0.55f, 0.55f, 0.6f);
        placeholder.Alignment = text.Alignment;
        placeholder.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.LineType = lines;
        field.CharacterLimit = limit;
        // Counts over the field's whole life; ending an edit does not reset it.
        var changes = 0;
        field.ValueChanged.Add(_ => changes++);
        // Line breaks are written out as \n so that one report stays one line of the log panel.
        field.EndEdit.Add(value => report($"{title}: end edit \"{value.Replace("\n", "\\n")}\" after {changes} change{(changes == 1 ? "" : "s")}"));
    }

    private static void ToggleGroupScene()
    {
        // Taps Medium, then Large twice, where the second changes nothing since that group keeps
        // one on. In the lower group Local version goes on and off again, then Local data version
        // goes on. The x of -300 is where Radio puts its boxes.
        DemoScript.Start().Wait(2)
            .Tap(Centre + new Vector2(-300, 400)).Tap(Centre + new Vector2(-300, 280)).Tap(Centre + new Vector2(-300, 280))
            .Tap(Centre + new Vector2(-300, -120)).Tap(Centre + new Vector2(-300, -120)).Tap(Centre + new Vector2(-300, -240));

        var canvas = TitledScene(new Color(0.12f, 0.12f, 0.15f), "<b>Toggle groups</b>", new Vector2(0, 860));
        var report = LogPanel(canvas, new Vector2(1000, 400), new Vector2(0, -650), 10);

        Caption(canvas, "Size: one stays on (a tap on it does nothing)", new Vector2(900, 50), new Vector2(0, 640), 30);
        var sizes = new SceneObject("sizes").AddComponent<ToggleGroup>();
        Radio(canvas, sizes, "Small", 520, report).IsOn = true;
        Radio(canvas, sizes, "Medium", 400, report);
        Radio(canvas, sizes, "Large", 280, report);

        Caption(canvas, "Server: at most one, may be none", new Vector2(900, 50), new Vector2(0, 120), 30);
        var servers = new SceneObject("servers").AddComponent<ToggleGroup>();
        servers.AllowSwitchOff = true;
        Radio(canvas, servers, "Local address", 0, report);
        Radio(canvas, servers, "Local version", -120, report);
        Radio(canvas, servers, "Local data version", -240, report);
    }

    private static Toggle Radio(Component parent, ToggleGroup group, string name, float y, Action<string> report)
    {
        // The toggle sits on the box itself. Mark and caption let hits through, so only the 80 by
        // 80 box takes taps, not the name beside it.
        var toggle = Box(parent, new Vector2(80, 80), new Vector2(-300, y), Color.White).SceneObject.AddComponent<Toggle>();
        toggle.Colors = Tints(new Color(0.85f, 0.85f, 0.9f));
        var mark = Box(toggle, new Vector2(46, 46), Vector2.Zero, new Color(0.25f, 0.7f, 0.35f));
        mark.RaycastTarget = false;
        toggle.Mark = mark;
        toggle.Group = group;
        Caption(parent, name, new Vector2(500, 60), new Vector2(30, y), 32).Alignment = TextAnchor.MiddleLeft;
        toggle.ValueChanged.Add(on => report($"{name}: {(on ? "<color=#60E070>on</color>" : "off")}"));
        return toggle;
    }

    private static void DropdownScene()
    {
        // The first tap opens the list, the second picks the fourth option and the third opens it
        // again. The pick's y is the box centre 500, less half its height (30), 4 more, three
        // items of 70 and half an item: 221. It must follow the box's height and ItemHeight below.
        DemoScript.Start().Wait(2)
            .Tap(Centre + new Vector2(0, 500)).Tap(Centre + new Vector2(0, 500 - 30 - 4 - 70 * 3 - 35))
            .Tap(Centre + new Vector2(0, 500));

        var canvas = TitledScene(new Color(0.12f, 0.12f, 0.15f), "<b>Dropdown</b>", new Vector2(0, 860));
        var log = Caption(canvas, "", new Vector2(1000, 200), new Vector2(0, 700), 28);
        log.Color = new Color(0.8f, 0.85f, 0.95f);
        // Things under the list, which it covers while open.
        for (var i = 0; i < 6; i++)
            Caption(canvas, $"Content under the list, row {i + 1}", new Vector2(800, 60), new Vector2(0, 300 - i * 110), 32).Color = new Color(0.5f, 0.5f, 0.55f);

        var box = Box(canvas, new Vector2(640, 60), new Vector2(0, 500), Color.White);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.Colors = Tints(new Color(0.95f, 0.95f, 0.97f));
        dropdown.ItemHeight = 70;
        var caption = Add<Label>(box, "caption", new Vector2(520, 56), new Vector2(-30, 0));
        caption.FontSize = 32;
        caption.Color = new Color(0.12f, 0.12f, 0.16f);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RaycastTarget = false;
        var icon = Add<Image>(box, "caption image", new Vector2(44, 44), new Vector2(280, 0));
        icon.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.CaptionImage = icon;
        Color32[] colours = [new(220, 70, 60, 255), new(60, 160, 90, 255), new(60, 110, 220, 255), new(230, 170, 40, 255)];
        var options = new List<DropdownOption>
        {
            new("正式服", PaintedSprite(48, (x, y) => Disc(x, y, colours[0], new Color32(120, 30, 20, 255)))),
            new("Tech development", PaintedSprite(48, (x, y) => Disc(x, y, colours[1], new Color32(20, 80, 40, 255)))),
            new("Tech production", PaintedSprite(48, (x, y) => Disc(x, y, colours[2], new Color32(20, 40, 120, 255)))),
            new("本地-技术开发服", PaintedSprite(48, (x, y) => Disc(x, y, colours[3], new Color32(130, 90, 10, 255)))),
            new("手动输入 (text only)"),
        };
        dropdown.AddOptions(options);
        // Added after the options are filled in, so only later changes reach the log; the scripted
        // pick writes index 3 and that option's text.
        dropdown.ValueChanged.Add(v => log.Text = $"value-changed: {v} ({dropdown.Options[v].Text})");
        log.Text = "value: 0";
    }

    // An event system and a background canvas that takes hits, with a title.
    private static Canvas TitledScene(Color background, string title, Vector2 titleAt)
    {
        // The script must be started before this call, since its input handler has to run ahead of
        // the event system made here.
        Events();
        var canvas = Background(background);
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        Caption(canvas, title, new Vector2(1000, 60), titleAt, 40);
        return canvas;
    }

    // A caption that keeps the last `keep` lines reported to it.
    private static Action<string> LogPanel(Canvas canvas, Vector2 size, Vector2 position, int keep)
    {
        var log = Caption(canvas, "", size, position, 26);
        log.Color = new Color(0.8f, 0.85f, 0.95f);
        var lines = new List<string>();
        return line =>
        {
            lines.Add(line);
            // One line comes in per call, so dropping one is enough: with keep at 10, the eleventh
            // report pushes out the first.
            if (lines.Count > keep) lines.RemoveAt(0);
            log.Text = string.Join("\n", lines);
        };
    }

    // White so the text colour tints it.
    private static Color32 Heart(float x, float y)
    {
        // Using |x| mirrors one half. Each lobe is a circle around (0.45, 0.3) with radius about
        // 0.45; below them a wedge narrows from about 0.94 either side at y = 0.35 to nothing at y
        // = -0.85. The point (0, 0.7) is in neither, which leaves the notch transparent.
        var ax = MathF.Abs(x);
        var inLobe = (ax - 0.45f) * (ax - 0.45f) + (y - 0.3f) * (y - 0.3f) < 0.2f;
        var inPoint = y <= 0.35f && y >= -0.85f && ax <= (y + 0.85f) * 0.78f;
        return inLobe || inPoint ? new Color32(255, 255, 255, 255) : default;
    }

    private static Color32 Gift(float x, float y)
    {
        // Outside the box only the bow is painted, a strip above the lid: (0, 0.7) is red, (0.7,
        // 0.7) transparent.
        if (MathF.Abs(x) > 0.85f || y > 0.55f || y < -0.85f) return MathF.Abs(x) < 0.5f && y is > 0.55f and < 0.85f ? new Color32(230, 60, 80, 255) : default;
        // Tested after the bounds, so the ribbon's cross ends at the box's edges; its level band
        // runs from y = -0.2 to 0.
        if (MathF.Abs(x) < 0.12f || MathF.Abs(y + 0.1f) < 0.1f) return new Color32(250, 210, 60, 255);
        return new Color32(220, 60, 80, 255);
    }
}
