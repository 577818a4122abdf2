using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI;

/// <summary>
/// A graphic that draws text in its rectangle: font, size, style, colour, alignment, line spacing, wrapping and
/// truncation, best fit and rich-text tags. Its mesh has four vertices per visible glyph, top-left, top-right,
/// bottom-right, bottom-left, so mesh modifiers can outline or tint glyph by glyph.
/// </summary>
/// <remarks>
/// Changes take effect at the next canvas step. The layout is kept until the text, a setting, the rectangle or the
/// canvas scale change; glyphs are rasterised at the canvas's pixel size, so a scaled canvas stays crisp. Measures and
/// drawing use one pixel size, taken from the canvas at the layout step (and at a mesh rebuild), so a size fitted to
/// the text holds all of it.
/// </remarks>
[ComponentKey("Label")]
public partial class Label : Graphic
{
    private static bool _stockFontFailed;
    // One measure per question: layout asks for the width, then the height, every rebuild; one layout for both would
    // be redone at each question.
    private readonly TextLayout _measureWidth = new(null);
    private readonly TextLayout _measureHeight = new(null);
    private readonly Action _markDirty;
    private readonly Action _checkScale;
    private TextLayout? _drawn;
    private GlyphAtlas? _atlas;
    [TemplateField("text")]
    private string _text = "";
    [TemplateField("font")]
    private Font? _font;
    [TemplateField("settings")]
    private TextSettings _settings = new();
    private float _pixelsPerUnit = 1f;

    /// <summary>Makes a label with the stock font at size 14.</summary>
    public Label()
    {
        _markDirty = SetVerticesDirty;
        _checkScale = CheckScale;
    }

    /// <summary>The text; rich-text tags are read when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>The font; the stock font (Noto Sans with the CJK fallback) when none is set.</summary>
    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Font size in canvas units per em.</summary>
    public int FontSize
    {
        get => _settings.FontSize;
        set => Change(_settings with { FontSize = Math.Max(1, value) });
    }

    /// <summary>Style of the whole text; tags add to it.</summary>
    public FontStyle FontStyle
    {
        get => _settings.Style;
        set => Change(_settings with { Style = value });
    }

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => _settings.Alignment;
        set => Change(_settings with { Alignment = value });
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set => Change(_settings with { LineSpacing = value });
    }

    /// <summary>Whether &lt;color&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size&gt; tags are read as tags.</summary>
    public bool RichText
    {
        get => _settings.RichText;
        set => Change(_settings with { RichText = value });
    }

    /// <summary>Whether lines wider than the rectangle wrap or run on.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => _settings.HorizontalOverflow;
        set => Change(_settings with { HorizontalOverflow = value });
    }

    /// <summary>Whether lines below the rectangle are left out or run on.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => _settings.VerticalOverflow;
        set => Change(_settings with { VerticalOverflow = value });
    }

    /// <summary>Whether the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits is used.</summary>
    public bool BestFit
    {
        get => _settings.BestFit;
        set => Change(_settings with { BestFit = value });
    }

    /// <summary>Smallest size best fit may choose.</summary>
    public int MinSize
    {
        get => _settings.MinSize;
        set => Change(_settings with { MinSize = value });
    }

    /// <summary>Largest size best fit may choose.</summary>
    public int MaxSize
    {
        get => _settings.MaxSize;
        set => Change(_settings with { MaxSize = value });
    }

    /// <summary>The glyph atlas texture.</summary>
    public override Texture MainTexture
    {
        get
        {
            var atlas = Atlas;
            return atlas.Texture != null ? atlas.Texture : Texture.White;
        }
    }

    /// <summary>The layout as drawn at the last mesh rebuild (lines, size used, extents).</summary>
    public TextLayout Layout => _drawn ??= new TextLayout(Atlas);

    /// <summary>The settings the text is laid out with for the current rectangle.</summary>
    public TextSettings Settings => _settings with
    {
        Font = EffectiveFont,
        Color = Color,
        Rect = Transform is UIRect rect ? rect.Rect : default,
        PixelsPerUnit = _pixelsPerUnit,
    };

    /// <summary>The width the text needs with one line per hard break, in canvas units.</summary>
    public float PreferredWidth => _measureWidth.GetPreferredWidth(Prepare(_measureWidth), Settings);

    /// <summary>The height the text needs at the rectangle's current width, in canvas units.</summary>
    public float PreferredHeight => GetPreferredHeight(Transform is UIRect rect ? rect.Rect.Width : 0f);

    /// <summary>The height the text needs when laid out at <paramref name="width"/>, in canvas units.</summary>
    /// <remarks>Computed now and kept until the text, the settings or the width change.</remarks>
    public float GetPreferredHeight(float width) => _measureHeight.GetPreferredHeight(Prepare(_measureHeight), Settings, width);

    /// <summary>The string the layout gets: <see cref="Text"/>, unless a subclass rewrites markup of its own.</summary>
    protected virtual string LayoutText => _text;

    /// <summary>Called before the label lays out or measures, so a subclass can set the layout up (inline boxes).</summary>
    protected virtual void ConfigureLayout(TextLayout layout)
    {
    }

    private GlyphAtlas Atlas
    {
        get
        {
            if (_atlas == null)
            {
                _atlas = GlyphAtlas.Shared;
                if (IsActiveAndEnabled) _atlas.Moved += _markDirty;
            }
            return _atlas;
        }
    }

    private Font? EffectiveFont
    {
        get
        {
            if (_font != null || _stockFontFailed) return _font;
            try
            {
                return StockFonts.Default;
            }
            catch (Exception e) when (e is IOException or FormatException)
            {
                _stockFontFailed = true;
                EngineLog.Error($"The stock font could not be read from {StockFonts.Folder}: {e.Message}");
                return null;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        FollowCanvasScale();
        var layout = _drawn ??= new TextLayout(Atlas);
        layout.Update(Prepare(layout), Settings);
        AppendGlyphQuads(layout.Vertices, builder);
    }

    /// <summary>Appends glyph quads (four vertices each) as two triangles apiece: (0, 1, 2) and (2, 3, 0).</summary>
    internal static void AppendGlyphQuads(IReadOnlyList<Rendering.UIVertex> vertices, MeshBuilder builder)
    {
        var first = builder.VertexCount;
        for (var q = 0; q + 3 < vertices.Count; q += 4)
        {
            for (var c = 0; c < 4; c++) builder.AddVertex(vertices[q + c]);
            var start = first + q;
            builder.AddTriangle(start, start + 1, start + 2);
            builder.AddTriangle(start + 2, start + 3, start);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_atlas != null) _atlas.Moved += _markDirty;
        LayoutPass.For(SceneObject.Host).Starting += _checkScale;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_atlas != null) _atlas.Moved -= _markDirty;
        LayoutPass.For(SceneObject.Host).Starting -= _checkScale;
        base.OnDisable();
    }

    // A canvas scale change re-rasterises the glyphs and measures again at the new pixel size: sizes snap to whole
    // pixels, so a height measured at another scale may not hold the drawn lines.
    private void CheckScale()
    {
        if (FollowCanvasScale()) SetVerticesDirty();
    }

    private bool FollowCanvasScale()
    {
        var canvas = Canvas;
        var scale = canvas != null ? canvas.RootCanvas.ScaleFactor : 1f;
        if (scale == _pixelsPerUnit) return false;
        _pixelsPerUnit = scale;
        SetLayoutDirty();
        return true;
    }

    private string Prepare(TextLayout layout)
    {
        var text = LayoutText;
        ConfigureLayout(layout);
        return text;
    }

    private void Change(TextSettings settings)
    {
        if (settings == _settings) return;
        _settings = settings;
        SetVerticesDirty();
        SetLayoutDirty();
    }
}
