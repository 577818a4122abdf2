using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills a mesh in <see cref="OnPopulateMesh"/>, which the <see cref="IMeshModifier"/>
/// components on its object then rewrite, and the canvas draws it with its texture, material and colour.
/// </summary>
/// <remarks>
/// Changes mark the mesh dirty; it is rebuilt at the next canvas step. Adding a graphic gives its object a
/// <see cref="UI.UIRect"/> if it has none.
/// </remarks>
[ComponentKey("Graphic")]
public class Graphic : Component, IRectChangeHandler
{
    [TemplateField("color")]
    private Color _color = Color.White;
    private Color _tintColor = Color.White;
    [TemplateField("material")]
    private Material? _material;
    private Canvas? _canvas;
    private bool _canvasStale = true;
    [TemplateField("maskable")]
    private bool _maskable = true;
    private Material? _materialForRendering;

    internal readonly List<UIVertex> MeshVertices = new();
    internal readonly List<int> MeshIndices = new();

    /// <summary>The tint; baked into the vertex colours.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color.Equals(value)) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A second tint that multiplies <see cref="Color"/> when the canvas collects the mesh; controls show their state with it.</summary>
    /// <remarks>Changing it repaints at the next canvas step without rebuilding the mesh.</remarks>
    public Color TintColor
    {
        get => _tintColor;
        set
        {
            if (_tintColor.Equals(value)) return;
            _tintColor = value;
            if (!IsDestroyed) UIRect.MarkCanvasesDirtyFrom(Transform);
        }
    }

    /// <summary>The material drawn with; <see cref="DefaultMaterial"/> unless one is set.</summary>
    public virtual Material Material
    {
        get => _material != null ? _material : DefaultMaterial;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The material drawn with when none is set.</summary>
    public virtual Material DefaultMaterial => Material.DefaultUI;

    /// <summary>The texture drawn with; plain white for a graphic without one.</summary>
    public virtual Texture MainTexture => Texture.White;

    /// <summary>Whether the graphic takes pointer hits.</summary>
    [field: TemplateField("raycastTarget")]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle.</summary>
    public UIRect UIRect => Transform is UI.UIRect rect ? rect : throw new InvalidOperationException($"'{Name}' has no UI rectangle yet.");

    /// <summary>The nearest canvas at or above the graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasStale)
            {
                _canvas = GetComponentInParent<Canvas>();
                _canvasStale = false;
            }
            return _canvas;
        }
    }

    /// <summary>The position in its canvas's drawing order at the last canvas step; -1 when it was not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>Whether stencil masks above the graphic clip it (true by default).</summary>
    public bool Maskable
    {
        get => _maskable;
        set
        {
            if (_maskable == value) return;
            _maskable = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The material the last canvas step drew the graphic with: <see cref="Material"/>, or its stencil variant under a mask.</summary>
    public Material MaterialForRendering
    {
        get => _materialForRendering != null ? _materialForRendering : Material;
        internal set => _materialForRendering = value;
    }

    /// <summary>Whether a clip applied at the last canvas step.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The clip in screen pixels at the last canvas step, when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>True while the mesh waits for a rebuild.</summary>
    public bool IsVerticesDirty { get; private set; } = true;

    /// <summary>Marks layout, mesh and material for the next layout and canvas steps.</summary>
    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Marks the layout around the graphic for the next layout step: its preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        if (!IsDestroyed && Owner != null && Transform is UI.UIRect rect) LayoutPass.MarkForRebuild(rect);
    }

    /// <summary>Marks the mesh for a rebuild at the next canvas step.</summary>
    public void SetVerticesDirty()
    {
        IsVerticesDirty = true;
        MarkCanvasDirty();
    }

    /// <summary>Marks texture or material changed; the canvas batches again at the next canvas step.</summary>
    public void SetMaterialDirty() => MarkCanvasDirty();

    /// <summary>Fills the mesh; the base fills the rectangle with one quad of the colour.</summary>
    /// <remarks>Positions are in the object's local space, where the rectangle is <see cref="UIRect.Rect"/>.</remarks>
    protected virtual void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        var r = UIRect.Rect;
        builder.AddQuad(r.Position, r.Position + r.Size, _color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Populates and modifies the mesh if it is dirty.</summary>
    internal void RebuildMeshIfDirty(MeshBuilder builder)
    {
        if (!IsVerticesDirty) return;
        IsVerticesDirty = false;
        builder.Clear();
        try
        {
            OnPopulateMesh(builder);
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IMeshModifier modifier && !components[i].IsDestroyed) modifier.ModifyMesh(builder);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Building the mesh of '{Name}' failed: {e}");
            builder.Clear();
        }
        builder.CopyTo(MeshVertices, MeshIndices);
        MeasureMesh();
    }

    /// <summary>The local bounds of the kept mesh (after modifiers): lets the canvas drop a clipped-out graphic cheaply.</summary>
    internal Vector3 MeshMin { get; private set; }

    /// <summary>See <see cref="MeshMin"/>.</summary>
    internal Vector3 MeshMax { get; private set; }

    private void MeasureMesh()
    {
        if (MeshVertices.Count == 0)
        {
            MeshMin = MeshMax = Vector3.Zero;
            return;
        }
        var min = MeshVertices[0].Position;
        var max = min;
        for (var i = 1; i < MeshVertices.Count; i++)
        {
            var p = MeshVertices[i].Position;
            if (p.X < min.X) min.X = p.X;
            if (p.Y < min.Y) min.Y = p.Y;
            if (p.Z < min.Z) min.Z = p.Z;
            if (p.X > max.X) max.X = p.X;
            if (p.Y > max.Y) max.Y = p.Y;
            if (p.Z > max.Z) max.Z = p.Z;
        }
        MeshMin = min;
        MeshMax = max;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Transform is not UI.UIRect) SceneObject.AddComponent<UI.UIRect>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _canvasStale = true;
        SetAllDirty();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Depth = -1;
        SetLayoutDirty();
        MarkCanvasDirty();
    }

    void IRectChangeHandler.OnRectSizeChanged() => SetVerticesDirty();

    void IRectChangeHandler.OnRectParentChanged()
    {
        _canvasStale = true;
        MarkCanvasDirty();
    }

    private void MarkCanvasDirty()
    {
        if (!IsDestroyed && Owner != null) UIRect.MarkCanvasesDirtyFrom(Transform);
    }
}
