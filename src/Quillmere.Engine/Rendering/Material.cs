using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A shader with values for its properties and a set of keywords; graphics that share one batch together. Draw
/// commands name it by <see cref="Id"/>, which the backend turns back into the material through <see cref="FromHandle"/>.
/// </summary>
/// <remarks>
/// Materials are plain data: they can be made headless and before any window exists; the window backend builds the
/// shader's program at the first draw that uses it and reads the property values at every draw.
/// </remarks>
public sealed partial class Material : EngineObject, IAsset
{
    private static readonly Dictionary<int, WeakReference<Material>> Live = new();
    private static int _nextHandle;
    private static int _sweepAt = 64;
    private Shader _shader;
    private string _name;

    /// <summary>Makes a material of a shader; without one it draws with the UI default, and says so in the log.</summary>
    public Material(Shader? shader)
        : this(shader == null ? Shader.UIDefault : shader, shader == null ? ShaderNames.UIDefault : shader.Name, NextHandle())
    {
        if (shader == null) EngineLog.Warning($"A material was made without a shader; it draws with {ShaderNames.UIDefault}.");
    }

    /// <summary>Makes a material of the shader registered under <paramref name="shaderName"/>.</summary>
    /// <remarks>An unknown name gives a material of the UI default and one warning naming the missing shader.</remarks>
    public Material(string shaderName)
        : this(Shader.Find(shaderName) ?? Shader.UIDefault, shaderName ?? "", NextHandle())
    {
        if (Shader.Find(shaderName) == null)
            EngineLog.Warning($"Shader '{shaderName}' is not registered; the material draws with {ShaderNames.UIDefault}.");
    }

    /// <summary>Makes a copy of <paramref name="source"/>: its shader, name, property values and keywords.</summary>
    public Material(Material source)
        : this(Require(source).Shader, source.Name, NextHandle())
    {
        CopyPropertiesFrom(source);
        _keywords.AddRange(source._keywords);
    }

    private Material(Shader shader, string name, int handle)
    {
        _shader = shader;
        _name = name;
        Id = handle;
        Diagnostics.LiveObjects.Track(this);
        if (handle == 0) return;
        lock (Live)
        {
            if (Live.Count >= _sweepAt) Sweep();
            Live[handle] = new WeakReference<Material>(this);
        }
    }

    /// <summary>The UI default material (handle 0), what graphics without a material draw with. It cannot be destroyed.</summary>
    public static Material DefaultUI { get; } = new(Shader.UIDefault, "Default UI", 0);

    /// <summary>The sprite default material, what sprite renderers start with. It cannot be destroyed.</summary>
    public static Material DefaultSprite { get; } = new(Shader.Find(ShaderNames.SpritesDefault)!, "Sprites-Default", NextHandle());

    /// <summary>The material's name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <inheritdoc />
    /// <remarks>Templates save a material by its name.</remarks>
    public string AssetName => _name;

    /// <summary>The handle draw commands carry; 0 is <see cref="DefaultUI"/>.</summary>
    public int Id { get; }

    /// <summary>Bumped by every change of shader, property or keyword.</summary>
    public int Version { get; private set; }

    /// <summary>The shader; setting null draws with the UI default and says so in the log.</summary>
    /// <remarks>Property values set before stay; properties the new shader declares and that were never set start at its defaults.</remarks>
    public Shader Shader
    {
        get => _shader;
        set
        {
            if (value == null) EngineLog.Warning($"Material '{_name}' was given no shader; it draws with {ShaderNames.UIDefault}.");
            var shader = value ?? Shader.UIDefault;
            if (ReferenceEquals(shader, _shader)) return;
            _shader = shader;
            Version++;
        }
    }

    /// <summary>The material of draw-command handle <paramref name="handle"/>, or null when it is gone or unknown.</summary>
    public static Material? FromHandle(int handle)
    {
        if (handle == 0) return DefaultUI;
        lock (Live)
        {
            if (!Live.TryGetValue(handle, out var weak)) return null;
            if (weak.TryGetTarget(out var material) && !material.IsDestroyed) return material;
            Live.Remove(handle);
            return null;
        }
    }

    /// <inheritdoc />
    public override string ToString() => _name;

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name.Length > 0 ? _name : "material";

    internal override void RequestDestroy() => DestroyImmediately();

    internal override void DestroyImmediately()
    {
        // The shared defaults stay for the life of the process.
        if (IsDestroyed || ReferenceEquals(this, DefaultUI) || ReferenceEquals(this, DefaultSprite)) return;
        MarkDestroyed();
        lock (Live) Live.Remove(Id);
    }

    private static int NextHandle() => Interlocked.Increment(ref _nextHandle);

    private static Material Require(Material source) =>
        source == null ? throw new ArgumentNullException(nameof(source)) : source;

    // Dropped materials leave dead weak references behind; they are swept when the table has doubled.
    private static void Sweep()
    {
        List<int>? dead = null;
        foreach (var (handle, weak) in Live)
            if (!weak.TryGetTarget(out var m) || m.IsDestroyed) (dead ??= new()).Add(handle);
        if (dead != null) foreach (var handle in dead) Live.Remove(handle);
        _sweepAt = Math.Max(64, Live.Count * 2);
    }
}
