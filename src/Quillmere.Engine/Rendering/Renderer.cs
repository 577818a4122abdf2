using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// Base of the components that draw in the world (sprites, meshes, lines, particles): materials, and a place among the
/// canvases of every camera that sees the object's layer, by the shared sorting key (sorting layer, then sorting order,
/// then creation).
/// </summary>
/// <remarks>
/// Reading <see cref="Material"/> or <see cref="Materials"/> gives the renderer its own copies of the shared materials
/// (made on first read, destroyed with the renderer), so changing them leaves other renderers alone. Changes show at
/// the next canvas step.
/// </remarks>
public abstract class Renderer : Component, IDrawSource
{
    [TemplateField("materials")] private Material?[] _materials = [];
    private Material?[] _ownCopies = [];
    private CanvasPass? _pass;

    /// <summary>The first shared material; <see cref="DefaultMaterial"/> when none is set.</summary>
    public Material SharedMaterial
    {
        get => _materials.Length > 0 && _materials[0] != null ? _materials[0]! : DefaultMaterial;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>The shared materials in slot order (a copy); setting replaces them all.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value == null ? [] : (Material?[])value.Clone();
    }

    /// <summary>The renderer's own copy of the first material, made from the shared one on first read.</summary>
    public Material Material
    {
        get => OwnCopy(0);
        set => SharedMaterial = value;
    }

    /// <summary>The renderer's own copies of every material slot, made on first read.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[Math.Max(1, _materials.Length)];
            for (var i = 0; i < result.Length; i++) result[i] = OwnCopy(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>What the renderer draws with when no material is set: the sprite default.</summary>
    public virtual Material DefaultMaterial => Material.DefaultSprite;

    /// <summary>The sorting layer; higher draws later.</summary>
    [field: TemplateField("sortingLayer")]
    public int SortingLayerId { get; set; }

    /// <summary>The order inside the sorting layer; higher draws later (on top).</summary>
    [field: TemplateField("sortingOrder")]
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public DrawOrderKey OrderKey => new(false, 0f, SortingLayerId, SortingOrder, InstanceId);

    /// <inheritdoc />
    public bool PrepareFrame() => IsActiveAndEnabled && HasSomethingToDraw();

    /// <inheritdoc />
    /// <remarks>Cameras whose culling mask has the object's layer draw it; renderers are never screen overlays.</remarks>
    public bool IsDrawnBy(Camera? camera) => camera != null && Layers.Contains(camera.CullingMask, SceneObject.Layer);

    /// <inheritdoc />
    public void AppendTo(DrawList drawList, Camera? camera)
    {
        if (camera == null) return;
        AppendSeenBy(drawList, camera, new PixelProjection(camera));
    }

    /// <summary>The texture drawn with: the first material's main texture, else plain white.</summary>
    protected Assets.Texture DrawnTexture
    {
        get
        {
            var texture = SharedMaterial.MainTexture;
            return texture != null ? texture : Assets.Texture.White;
        }
    }

    /// <summary>Whether there is anything to draw this frame (the renderer is active and enabled).</summary>
    protected abstract bool HasSomethingToDraw();

    /// <summary>Appends what <paramref name="camera"/> sees, in its pixels through <paramref name="projection"/>.</summary>
    protected abstract void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _pass = CanvasPass.For(SceneObject.Host);
        _pass.AddSource(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_pass != null) _pass.RemoveSource(this);
        _pass = null;
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        foreach (var copy in _ownCopies)
            if (copy != null) Destroy(copy);
        _ownCopies = [];
    }

    private Material OwnCopy(int slot)
    {
        if (_ownCopies.Length <= slot) Array.Resize(ref _ownCopies, slot + 1);
        if (_materials.Length <= slot) Array.Resize(ref _materials, slot + 1);
        var current = _materials[slot] != null ? _materials[slot]! : DefaultMaterial;
        if (ReferenceEquals(current, _ownCopies[slot])) return current;
        // The copy takes the slot, so the shared material stays as it was for every other renderer.
        var copy = new Material(current) { Name = current.Name + " (Instance)" };
        _ownCopies[slot] = copy;
        _materials[slot] = copy;
        return copy;
    }
}
