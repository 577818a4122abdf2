using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

public sealed partial class Material
{
    /// <summary>The name of the main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _keywords = new();

    /// <summary>The texture of "_MainTex", or null.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The keywords switched on, in the order they were switched on; setting replaces them all.</summary>
    public string[] ShaderKeywords
    {
        get => _keywords.ToArray();
        set
        {
            _keywords.Clear();
            if (value != null)
                foreach (var keyword in value)
                    if (!string.IsNullOrEmpty(keyword) && !_keywords.Contains(keyword)) _keywords.Add(keyword);
            Version++;
        }
    }

    /// <summary>Whether the shader declares a property of that name.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => SetValue(name, new Vector4(value, 0, 0, 0));

    /// <summary>A float property: the value set, else the shader's default, else 0.</summary>
    public float GetFloat(string name) => GetValue(name).X;

    /// <summary>Sets an integer property (kept as a float, as shaders see it).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>An integer property, the float rounded.</summary>
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) => SetValue(name, value);

    /// <summary>A vector property: the value set, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string name) => GetValue(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetValue(name, (Vector4)value);

    /// <summary>A colour property: the value set, else the shader's default, else transparent black.</summary>
    public Color GetColor(string name) => (Color)GetValue(name);

    /// <summary>Sets a texture property (null clears it).</summary>
    public void SetTexture(string name, Texture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        _textures[name] = texture;
        Version++;
    }

    /// <summary>A texture property, or null when unset or destroyed.</summary>
    public Texture? GetTexture(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _textures.TryGetValue(name, out var texture) && texture != null ? texture : null;
    }

    /// <summary>Switches a keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (string.IsNullOrEmpty(keyword) || _keywords.Contains(keyword)) return;
        _keywords.Add(keyword);
        Version++;
    }

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    /// <summary>Whether a keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes over every property value set on <paramref name="source"/> (its shader and keywords stay apart).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        _values.Clear();
        foreach (var (name, value) in source._values) _values[name] = value;
        _textures.Clear();
        foreach (var (name, texture) in source._textures) _textures[name] = texture;
        Version++;
    }

    private void SetValue(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_values.TryGetValue(name, out var old) && old.Equals(value)) return;
        _values[name] = value;
        Version++;
    }

    private Vector4 GetValue(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_values.TryGetValue(name, out var value)) return value;
        return _shader.TryGetProperty(name, out var property) ? property.Default : default;
    }
}
