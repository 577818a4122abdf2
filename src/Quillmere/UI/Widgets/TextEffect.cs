using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Recolours every glyph of a text with a vertical gradient of two or three colours and outlines the text, either by
/// four offset copies of each glyph behind it or by the outline text shader through an <see cref="OutlineEx"/>.
/// </summary>
/// <remarks>
/// Runs at every rebuild of the text's mesh (the canvas step). Apart from the outline colour, width and alpha setters,
/// <see cref="SetShaderOutLine"/> and <see cref="UpdateOutLineInfos"/>, setting a value asks for no rebuild;
/// <see cref="Refresh"/> does.
/// </remarks>
[ComponentKey("TextEffect")]
public class TextEffect : Component, IMeshModifier
{
    [TemplateField("m_GradientType")]
    private GradientType m_GradientType = GradientType.TwoColor;
    [TemplateField("m_TopColor")]
    private Color32 m_TopColor = new(255, 255, 255, 255);
    [TemplateField("m_MiddleColor")]
    private Color32 m_MiddleColor = new(255, 255, 255, 255);
    [TemplateField("m_BottomColor")]
    private Color32 m_BottomColor = new(255, 255, 255, 255);
    [TemplateField("m_ColorOffset")]
    private float m_ColorOffset = 0.5f;
    [TemplateField("m_Alpha")]
    private float m_Alpha = 1f;
    [TemplateField("m_EnableOutLine")]
    private bool m_EnableOutLine;
    [TemplateField("m_OpenShaderOutLine")]
    private bool m_OpenShaderOutLine;
    [TemplateField("m_OutLineWidth")]
    private float m_OutLineWidth = 1f;
    [TemplateField("m_OutLineColor")]
    private Color32 m_OutLineColor = new(0, 0, 0, 255);
    [TemplateField("m_OutlineEx")]
    private OutlineEx? m_OutlineEx;
    private bool m_InitedParams;
    private readonly List<UIVertex> iVertices = new();
    private readonly Vector3[] m_OutLineDis = new Vector3[4];
    private Label? m_Text;
    private Graphic? _graphic;

    /// <summary>The graphic on this object, found on first use.</summary>
    public Graphic? graphic
    {
        get
        {
            if (_graphic == null) _graphic = GetComponent<Graphic>();
            return _graphic;
        }
    }

    /// <summary>The text this effect modifies; null when the graphic is not a text.</summary>
    /// <exception cref="InvalidOperationException">"No Find base Graphic!!" when the object has no graphic.</exception>
    public Label? TextGraphic
    {
        get
        {
            if (m_Text != null || graphic == null)
            {
                if (graphic == null) throw new InvalidOperationException("No Find base Graphic!!");
                return m_Text;
            }
            m_Text = graphic as Label;
            return m_Text;
        }
    }

    /// <summary>Sets the colouring mode.</summary>
    public void SetGradientType(GradientType type) => m_GradientType = type;

    /// <summary>The colouring mode.</summary>
    public GradientType GetGradientType() => m_GradientType;

    /// <summary>Stores the top colour at 8 bits per channel.</summary>
    public void SetTopColor(Color color) => m_TopColor = color;

    /// <summary>The top colour as a float colour.</summary>
    public Color GetTopColor() => m_TopColor;

    /// <summary>Stores the middle colour at 8 bits per channel.</summary>
    public void SetMiddleColor(Color color) => m_MiddleColor = color;

    /// <summary>Stores the bottom colour at 8 bits per channel.</summary>
    public void SetBottomColor(Color color) => m_BottomColor = color;

    /// <summary>Sets the middle band's height: 0 at the top edge, 1 at the bottom (values outside act as 0 or 1).</summary>
    public void SetColorOffset(float offset) => m_ColorOffset = offset;

    /// <summary>Switches the outline on or off.</summary>
    public void SetEnableOutline(bool enable) => m_EnableOutLine = enable;

    /// <summary>Stores the outline colour; with a shader outline it reaches the outline companion and the text rebuilds at the next canvas step.</summary>
    public void SetOutLineColor(Color color)
    {
        m_OutLineColor = color;
        if (!HasTextAndOutline()) return;
        m_OutlineEx!.OutlineColor = (Color)m_OutLineColor;
        graphic!.SetAllDirty();
    }

    /// <summary>Stores the outline width; with a shader outline it reaches the outline companion and the text rebuilds at the next canvas step.</summary>
    public void SetOutLineWidth(float width)
    {
        m_OutLineWidth = width;
        if (!HasTextAndOutline()) return;
        m_OutlineEx!.OutlineWidth = m_OutLineWidth;
        graphic!.SetAllDirty();
    }

    /// <summary>Sets the alpha of the three gradient colours (the outline colour keeps its own).</summary>
    public void SetAlpah(float alpha)
    {
        m_Alpha = alpha;
        var a = unchecked((byte)(int)(alpha * 255));
        m_TopColor.A = a;
        m_MiddleColor.A = a;
        m_BottomColor.A = a;
        if (HasTextAndOutline()) graphic!.SetAllDirty();
    }

    /// <summary>Outlines by shader (true) or by vertices (false), attaching the outline companion first if needed.</summary>
    /// <remarks>The shader material, once given to the text, stays.</remarks>
    public void SetShaderOutLine(bool outlineUseShader)
    {
        if (m_OutlineEx != null)
        {
            m_OutlineEx.Enabled = true;
        }
        else
        {
            var found = GetComponent<OutlineEx>();
            m_OutlineEx = found != null ? found : SceneObject.AddComponent<OutlineEx>();
            m_OutlineEx.graphic = graphic;
        }
        m_OpenShaderOutLine = outlineUseShader;
        UpdateOutLineInfos();
    }

    /// <summary>Copies the outline settings to the companion, gives the text the shader material and asks the canvas for the outline channels.</summary>
    /// <remarks>The text rebuilds at the next canvas step.</remarks>
    public void UpdateOutLineInfos()
    {
        if (m_OutlineEx == null) return;
        m_OutlineEx.m_OpenState = m_OpenShaderOutLine;
        m_OutlineEx.m_ThreeColor = m_GradientType == GradientType.ThreeColor;
        m_OutlineEx.OutlineColor = m_OutLineColor;
        m_OutlineEx.OutlineWidth = m_OutLineWidth;
        UpdateOutLineMaterial();
        var target = graphic;
        if (target == null) return;
        OpenShaderParams();
        target.SetAllDirty();
    }

    /// <summary>Asks for a rebuild of the text's mesh at the next canvas step.</summary>
    public void Refresh()
    {
        var target = graphic;
        if (target != null) target.SetVerticesDirty();
    }

    /// <summary>The gradient and vertex outline pass, then the shader outline pass when the outline is on.</summary>
    public void ModifyMesh(MeshBuilder builder)
    {
        iVertices.Clear();
        _ProcessVertices(builder);
        if (m_EnableOutLine && m_OutlineEx != null) m_OutlineEx.ModifyMesh(builder);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var text = TextGraphic;
        if (text != null && !string.IsNullOrEmpty(text.Text)) UpdateOutLineInfos();
    }

    private bool HasTextAndOutline() => graphic != null && TextGraphic != null && m_OutlineEx != null;

    private void UpdateOutLineMaterial()
    {
        var target = graphic;
        if (target != null && ReferenceEquals(target.Material, Material.DefaultUI))
        {
            var shader = Shader.Find(ShaderNames.TextOutline);
            if (shader != null) target.Material = new Material(shader);
        }
        var text = target != null ? TextGraphic : null;
        if (target == null || text == null) return;
        // The glyph atlas of the text's font.
        var texture = text.MainTexture;
        var material = target.Material;
        if (!ReferenceEquals(material, Material.DefaultUI)) material.MainTexture = texture;
    }

    private void OpenShaderParams()
    {
        if (m_InitedParams) return;
        var target = graphic;
        var canvas = target != null ? target.Canvas : null;
        if (canvas == null) return;
        var first = canvas.AdditionalShaderChannels;
        ShaderChannels[] wanted = [ShaderChannels.TexCoord1, ShaderChannels.TexCoord2, ShaderChannels.TexCoord3, ShaderChannels.Tangent, ShaderChannels.Normal];
        foreach (var channel in wanted)
            if ((first & channel) == 0) canvas.AdditionalShaderChannels |= channel;
        m_InitedParams = true;
    }

    private void _ProcessVertices(MeshBuilder builder)
    {
        if (!IsActiveAndEnabled || builder.VertexCount == 0) return;
        for (var i = 0; i < builder.VertexCount; i++) iVertices.Add(GeneralUIVertex(builder.GetVertex(i)));
        builder.Clear();
        var three = m_GradientType == GradientType.ThreeColor;
        var t = MathUtil.Clamp01(m_ColorOffset);
        var vertexOutline = m_EnableOutLine && !m_OpenShaderOutLine;
        if (vertexOutline && iVertices.Count >= 4)
        {
            // The vertex copies stand in for the shader outline, which must not draw over them.
            if (m_OutlineEx != null) m_OutlineEx.Enabled = false;
            var w = m_OutLineWidth;
            m_OutLineDis[0] = new Vector3(-w, w, 0);
            m_OutLineDis[1] = new Vector3(w, w, 0);
            m_OutLineDis[2] = new Vector3(-w, -w, 0);
            m_OutLineDis[3] = new Vector3(w, -w, 0);
        }
        for (var i = 0; i + 3 < iVertices.Count; i += 4)
        {
            var tl = iVertices[i];
            var tr = iVertices[i + 1];
            var br = iVertices[i + 2];
            var bl = iVertices[i + 3];
            if (m_GradientType != GradientType.OneColor)
            {
                tl.Color = tr.Color = m_TopColor;
                br.Color = bl.Color = m_BottomColor;
            }
            var (mr, ml) = three ? Middle(tl, tr, br, bl, t) : default;

            if (vertexOutline)
            {
                foreach (var d in m_OutLineDis)
                {
                    builder.AddVertex(Outline(tl, tl.Position + d));
                    builder.AddVertex(Outline(tr, tr.Position + d));
                    if (three)
                    {
                        var top = tr.Position.Y + d.Y;
                        var bottom = br.Position.Y + d.Y;
                        var middleY = top + (bottom - top) * t;
                        var mrCopy = Outline(mr, new Vector3(br.Position.X + d.X, middleY, mr.Position.Z));
                        var mlCopy = Outline(ml, new Vector3(bl.Position.X + d.X, middleY, ml.Position.Z));
                        builder.AddVertex(mrCopy);
                        builder.AddVertex(mlCopy);
                        builder.AddVertex(mlCopy);
                        builder.AddVertex(mrCopy);
                    }
                    builder.AddVertex(Outline(br, br.Position + d));
                    builder.AddVertex(Outline(bl, bl.Position + d));
                }
            }
            if (three && m_EnableOutLine && m_OpenShaderOutLine)
            {
                builder.AddVertex(tl);
                builder.AddVertex(tr);
                builder.AddVertex(br);
                builder.AddVertex(bl);
            }
            builder.AddVertex(tl);
            builder.AddVertex(tr);
            if (three)
            {
                builder.AddVertex(mr);
                builder.AddVertex(ml);
                builder.AddVertex(ml);
                builder.AddVertex(mr);
            }
            builder.AddVertex(br);
            builder.AddVertex(bl);
        }
        for (var i = 0; i + 3 < builder.VertexCount; i += 4)
        {
            builder.AddTriangle(i, i + 1, i + 2);
            builder.AddTriangle(i + 2, i + 3, i);
        }
    }

    /// <summary>The middle points of a glyph's right (MR) and left (ML) edges at height t, in the middle colour.</summary>
    private (UIVertex Right, UIVertex Left) Middle(in UIVertex tl, in UIVertex tr, in UIVertex br, in UIVertex bl, float t)
    {
        var mr = br;
        var ml = bl;
        // The right point sits 0.1 lower than the left one, as the layout has always drawn it.
        mr.Position = new Vector3(br.Position.X, Lerp(tr.Position.Y, br.Position.Y - 0.1f, t), br.Position.Z);
        ml.Position = new Vector3(bl.Position.X, Lerp(tr.Position.Y, br.Position.Y, t), bl.Position.Z);
        mr.Color = m_MiddleColor;
        ml.Color = m_MiddleColor;
        if (Approximately(tr.Uv0.X, br.Uv0.X))
        {
            // The glyph stands upright in the font texture: v runs down its edges.
            mr.Uv0 = new Vector2(br.Uv0.X, Lerp(tr.Uv0.Y, br.Uv0.Y, t));
            ml.Uv0 = new Vector2(bl.Uv0.X, Lerp(tl.Uv0.Y, bl.Uv0.Y, t));
        }
        else
        {
            mr.Uv0 = new Vector2(Lerp(tr.Uv0.X, br.Uv0.X, t), br.Uv0.Y);
            ml.Uv0 = new Vector2(Lerp(tl.Uv0.X, bl.Uv0.X, t), bl.Uv0.Y);
        }
        return (mr, ml);
    }

    private UIVertex Outline(UIVertex v, Vector3 position)
    {
        v.Position = position;
        v.Color = m_OutLineColor;
        return v;
    }

    /// <summary>The vertex as the effect reads it: uv2 and uv3 cleared.</summary>
    private static UIVertex GeneralUIVertex(UIVertex v)
    {
        v.Uv2 = Vector2.Zero;
        v.Uv3 = Vector2.Zero;
        return v;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * MathUtil.Clamp01(t);

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
