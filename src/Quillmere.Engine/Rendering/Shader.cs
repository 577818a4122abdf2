using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A named way of drawing with the properties it declares. The engine registers its shaders once; materials refer to
/// them. Which ones the window backend draws with a program of their own is the backend's: the rest draw as the UI default.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registry = BuildRegistry();
    private readonly Dictionary<string, ShaderProperty> _properties;

    private Shader(string name, ShaderProperty[] properties, int renderQueue = TransparentQueue)
    {
        Name = name;
        Properties = properties;
        RenderQueue = renderQueue;
        _properties = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Diagnostics.LiveObjects.Track(this);
    }

    /// <summary>The render queue of blended, back-to-front drawing, where every UI and sprite shader draws.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Where in the frame the shader draws among others (lower first); every shader here blends.</summary>
    public int RenderQueue { get; }

    /// <summary>Whether this build can draw with the shader: always, since shaders without a program of their own draw as the UI default.</summary>
    public bool IsSupported => true;

    /// <summary>The registered name.</summary>
    public string Name { get; }

    /// <summary>The declared properties with their start values.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>The UI default, what materials fall back to.</summary>
    public static Shader UIDefault { get; } = Registry[ShaderNames.UIDefault];

    /// <summary>Every registered shader, in no set order (a copy, so registering meanwhile is safe).</summary>
    public static IReadOnlyList<Shader> All
    {
        get
        {
            lock (Registry) return Registry.Values.ToArray();
        }
    }

    /// <summary>The shader registered as <paramref name="name"/> (case sensitive), or null when there is none.</summary>
    public static Shader? Find(string? name)
    {
        if (name == null) return null;
        lock (Registry) return Registry.GetValueOrDefault(name);
    }

    /// <summary>Registers a shader without properties of its own under <paramref name="name"/>, or gives the one already there.</summary>
    /// <remarks>For shaders that content names and the engine does not know; they draw as the UI default.</remarks>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Registry)
        {
            if (!Registry.TryGetValue(name, out var shader)) Registry[name] = shader = new Shader(name, []);
            return shader;
        }
    }

    /// <summary>Whether the shader declares a property of that name.</summary>
    public bool HasProperty(string name) => _properties.ContainsKey(name);

    /// <summary>The declared property of that name.</summary>
    public bool TryGetProperty(string name, out ShaderProperty property) => _properties.TryGetValue(name, out property);

    /// <inheritdoc />
    public override string ToString() => Name;

    private static Dictionary<string, Shader> BuildRegistry()
    {
        // UI shaders all carry the stencil and colour-mask properties, so masks work with every one of them.
        ShaderProperty[] Ui(params ShaderProperty[] own) =>
        [
            ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", Color.White),
            ShaderProperty.Float(StencilState.CompareProperty, (int)StencilCompare.Always),
            ShaderProperty.Float(StencilState.ReferenceProperty),
            ShaderProperty.Float(StencilState.OperationProperty, (int)StencilOperation.Keep),
            ShaderProperty.Float(StencilState.WriteMaskProperty, 255),
            ShaderProperty.Float(StencilState.ReadMaskProperty, 255),
            ShaderProperty.Float(StencilState.ColorMaskProperty, (int)ColorWriteMask.All),
            .. own,
        ];
        Shader[] shaders =
        [
            new(ShaderNames.UIDefault, Ui()),
            new(ShaderNames.UIDefaultGrey, Ui()),
            new(ShaderNames.SpritesDefault, [ShaderProperty.Texture("_MainTex"), ShaderProperty.Color("_Color", Color.White)]),
            new(ShaderNames.TextOutline, Ui()),
            new(ShaderNames.Wave, [
                ShaderProperty.Texture("_MainTex"), ShaderProperty.Float("_distanceFactor", 60f), ShaderProperty.Float("_timeFactor", -30f),
                ShaderProperty.Float("_totalFactor", 1f), ShaderProperty.Float("_waveWidth", 0.3f), ShaderProperty.Float("_curWaveDis"),
                ShaderProperty.Vector("_startPos", new Vector4(0.5f, 0.5f, 0, 0)),
            ]),
            new(ShaderNames.GrayScale, Ui()),
            new(ShaderNames.SimpleBlur, Ui()),
            new(ShaderNames.GaussianBlur, Ui()),
            new(ShaderNames.Object3DToUI, Ui()),
            new(ShaderNames.Glitch, Ui(
                ShaderProperty.Vector("_ScanLineJitter"), ShaderProperty.Vector("_VerticalJump"),
                ShaderProperty.Float("_HorizontalShake"), ShaderProperty.Vector("_ColorDrift"))),
            new(ShaderNames.UISkeleton, Ui()),
        ];
        return shaders.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }
}
