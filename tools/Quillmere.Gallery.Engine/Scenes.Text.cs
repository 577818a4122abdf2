/*
 * Builds the text scene, a page of labels that exercises font sizes, rich-text tags, alignment,
 * Chinese wrapping and best fit. TextScenes hands the entry to the gallery's list, and TextScene
 * runs when that entry is built. The layout runs down the page through one value, y, the top edge
 * of the next free row, which both the Text helper and the inline blocks lower as they go.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    private const string Latin =
        "Every chapter opens with a line of dialogue, and the reader taps to see the next. " +
        "Some lines are <color=#FFD24A>golden</color>, some <color=red>red</color>, some <color=\"#7FC8FFFF\">sky blue</color>; " +
        "a few are <b>bold</b>, <i>slanted</i> or <size=34>larger</size> than the rest.";

    private const string Chinese = "这是一段中文文本，用来检查换行是否在字符之间进行，标点符号不会出现在行首。阅读时点击屏幕即可看到下一句对话。";

    private static GalleryScene[] TextScenes() =>
    [
        new("text", "labels: two sizes, wrapped left, centred and right paragraphs with colour tags, Chinese lines, best fit", TextScene),
    ];

    private static void TextScene()
    {
        var canvas = Background(new Color(0.09f, 0.09f, 0.12f));
        var y = 860f;
        Text(canvas, "<b>Quillmere text</b>", 48, new Vector2(1000, 70), ref y);
        Text(canvas, "Small and crisp at 16 units: The quick brown fox jumps over the lazy dog 0123456789.", 16, new Vector2(1000, 30), ref y);
        Text(canvas, "Large at 40 units: Quick brown fox", 40, new Vector2(1000, 60), ref y);
        y -= 10;
        // The cast gives the collection expression the target type that foreach needs. Each pass
        // uses 270 units: a 250-unit frame centred at y - 125, then a gap of 20.
        foreach (var anchor in (ReadOnlySpan<TextAnchor>)[TextAnchor.UpperLeft, TextAnchor.UpperCenter, TextAnchor.UpperRight])
        {
            var frame = Box(canvas, new Vector2(1000, 250), new Vector2(0, y - 125), new Color(1f, 1f, 1f, 0.05f));
            var label = Add<Label>(frame, $"paragraph {anchor}", new Vector2(980, 240), Vector2.Zero);
            label.Text = Latin;
            label.FontSize = 26;
            label.Alignment = anchor;
            label.LineSpacing = 1.05f;
            y -= 270;
        }
        Text(canvas, "显示日志控制台", 40, new Vector2(1000, 60), ref y);
        var chinese = Add<Label>(canvas, "chinese paragraph", new Vector2(1000, 150), new Vector2(0, y - 75));
        chinese.Text = Chinese;
        chinese.FontSize = 30;
        chinese.Color = new Color(0.85f, 0.9f, 1f);
        y -= 170;

        var fitFrame = Box(canvas, new Vector2(500, 60), new Vector2(-240, y - 30), new Color(0.95f, 0.6f, 0.2f, 0.25f));
        var fit = Add<Label>(fitFrame, "best fit", new Vector2(500, 60), Vector2.Zero);
        fit.Text = "Best fit shrinks this over-long line into its box";
        fit.BestFit = true;
        fit.MinSize = 8;
        fit.MaxSize = 40;
        fit.FontSize = 40;
        // Overflow keeps the sentence on one line instead of wrapping it, so it is the size,
        // between 8 and 40, that has to give.
        fit.HorizontalOverflow = HorizontalWrapMode.Overflow;
        fit.Alignment = TextAnchor.MiddleCenter;
        var note = Add<Label>(canvas, "best fit note", new Vector2(460, 90), new Vector2(270, y - 30));
        note.Text = "Size 40 would not fit; best fit chose a smaller size. No font has \u2190, so it draws the missing-glyph box.";
        note.FontSize = 20;
        note.Alignment = TextAnchor.MiddleLeft;
        note.Color = new Color(0.7f, 0.7f, 0.75f);
    }

    /// <summary>
    /// Takes y as the row's top edge and leaves it 10 units below the row. The title, 70 high at y
    /// = 860, is centred at 825 and leaves y at 780.
    /// </summary>
    private static void Text(Canvas canvas, string text, int size, Vector2 box, ref float y)
    {
        var label = Add<Label>(canvas, "line", box, new Vector2(0, y - box.Y / 2));
        label.Text = text;
        label.FontSize = size;
        y -= box.Y + 10;
    }
}
