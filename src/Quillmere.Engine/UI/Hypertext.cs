using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI;

/// <summary>
/// A label whose text may hold inline sprites and links besides the label's own tags:
/// <c>&lt;sprite class=NAME&gt;</c> puts the sprite the registered <see cref="SpriteStyleLoader"/> gives for NAME into
/// the line, taking the room of its size; <c>&lt;a href=ID class=NAME&gt;…&lt;/a&gt;</c> makes the text between a link
/// whose tap raises <see cref="LinkClicked"/> with its id. Attribute values may be quoted; a tag that does not parse is
/// shown as text.
/// </summary>
/// <remarks>
/// The markup is read, and the loader asked for each sprite tag, when the text changes and the label next lays out or
/// measures. Sprites are drawn by child objects named <see cref="SpriteObjectName"/> that the label places at each
/// canvas step that rebuilds it. The label takes pointer hits only over its links (sprites with a link id count), so
/// elsewhere a tap goes through to what lies beneath.
/// </remarks>
[ComponentKey("Hypertext")]
public sealed partial class Hypertext : Label, IHitFilter, IClickHandler
{
    /// <summary>The name of the child objects that draw the inline sprites.</summary>
    public const string SpriteObjectName = "inline sprite";

    private readonly List<(int Link, Rect Box)> _linkBoxes = new();

    /// <summary>
    /// Gives the style of an inline sprite by its class name; the app registers it once for the whole process. Without
    /// one, or when it returns null or throws (logged), a sprite takes an empty square of one em.
    /// </summary>
    public static Func<string, InlineSpriteStyle?>? SpriteStyleLoader { get; set; }

    /// <summary>The callbacks of a tap on a link, given the link; they run at the input step of the click.</summary>
    /// <remarks>A tap counts when press and release fall on the same link.</remarks>
    public ListenerList<HypertextLink> LinkClicked { get; } = new();

    /// <summary>The links of the text, in the order their tags appear; sprite links included.</summary>
    public IReadOnlyList<HypertextLink> Links
    {
        get
        {
            EnsureMarkup();
            return _linkList;
        }
    }

    /// <summary>The styles of the text's inline sprites, in the order their tags appear.</summary>
    public IReadOnlyList<InlineSpriteStyle> Sprites
    {
        get
        {
            EnsureMarkup();
            return _sprites;
        }
    }

    /// <inheritdoc />
    protected override string LayoutText
    {
        get
        {
            EnsureMarkup();
            return _layoutText;
        }
    }

    /// <summary>The link under a screen point (origin bottom-left) as the text was drawn at the last canvas step, or null.</summary>
    /// <param name="screenPosition">The point in screen pixels.</param>
    /// <param name="camera">The canvas's event camera; null for an overlay canvas.</param>
    public HypertextLink? GetLinkAt(Vector2 screenPosition, Camera? camera)
    {
        if (_linkBoxes.Count == 0 || Transform is not UIRect rect) return null;
        if (!ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, screenPosition, camera, out var local)) return null;
        foreach (var (link, box) in _linkBoxes)
            if (box.Contains(local)) return _spans[link].Link;
        return null;
    }

    /// <inheritdoc />
    public bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera) => GetLinkAt(screenPosition, eventCamera) != null;

    /// <inheritdoc />
    public void OnClick(PointerEvent data)
    {
        if (data.Button != PointerButton.Left) return;
        var module = data.CurrentHit.Module;
        var camera = module != null ? module.EventCamera : null;
        var link = GetLinkAt(data.Position, camera);
        if (link == null || !ReferenceEquals(link, GetLinkAt(data.PressPosition, camera))) return;
        LinkClicked.Invoke(link);
    }

    /// <inheritdoc />
    protected override void ConfigureLayout(TextLayout layout) => layout.SetInlineBoxes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_boxes));

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        base.OnPopulateMesh(builder);
        var layout = Layout;
        PlaceSprites(layout);
        MeasureLinks(layout);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _linkBoxes.Clear();
        base.OnDisable();
    }

    private static InlineSpriteStyle LoadStyle(string className)
    {
        InlineSpriteStyle? style = null;
        var loader = SpriteStyleLoader;
        if (loader != null)
        {
            try
            {
                style = loader(className);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return style ?? new InlineSpriteStyle(null, className, 1f, 0f, false, "", "");
    }

    // Each link's hit boxes: one per line it spans, the line's full height; a sprite link is its sprite's box.
    // Sprite links come first, so a linked sprite inside a text link answers for itself.
    private void MeasureLinks(TextLayout layout)
    {
        _linkBoxes.Clear();
        for (var s = 0; s < _spans.Count; s++)
        {
            if (_spans[s].Sprite >= 0 && layout.TryGetInlineBox(_spans[s].Sprite, out var box, out _)) _linkBoxes.Add((s, box));
        }
        for (var s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            if (span.Sprite >= 0) continue;
            var line = -1;
            var box = default(Rect);
            for (var c = 0; c < layout.CharacterCount; c++)
            {
                var ch = layout.GetCharacter(c);
                if (ch.Line < 0 || ch.SourceIndex < span.Start || ch.SourceIndex >= span.End) continue;
                if (ch.Line != line)
                {
                    if (line >= 0) _linkBoxes.Add((s, box));
                    line = ch.Line;
                    var l = layout.GetLine(line);
                    box = new Rect(ch.X, l.Bottom, ch.Advance, l.Height);
                }
                else box = Rect.MinMaxRect(box.XMin, box.YMin, MathF.Max(box.XMax, ch.X + ch.Advance), box.YMax);
            }
            if (line >= 0) _linkBoxes.Add((s, box));
        }
    }
}
