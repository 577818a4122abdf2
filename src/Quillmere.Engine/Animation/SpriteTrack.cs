using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>A flip-book track of a clip: the sprite of an image or sprite renderer, switched at key times.</summary>
public sealed class SpriteTrack
{
    [TemplateField("path")] private string _path = "";
    [TemplateField("keys")] private List<SpriteKey> _keys = new();

    /// <summary>Makes an empty track of the animated object itself.</summary>
    public SpriteTrack() { }

    /// <summary>Makes a track of the object at <paramref name="path"/> below the animated one (empty: the object itself).</summary>
    public SpriteTrack(string path, IEnumerable<SpriteKey> keys)
    {
        _path = path ?? "";
        _keys.AddRange(keys.OrderBy(k => k.Time));
    }

    /// <summary>The target's path below the animated object; empty for the object itself.</summary>
    public string Path => _path;

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<SpriteKey> Keys => _keys;

    /// <summary>The time of the last key; 0 for an empty track.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>The sprite shown at <paramref name="time"/>: that of the last key at or before it (the first before every key).</summary>
    public Sprite? SpriteAt(float time)
    {
        if (_keys.Count == 0) return null;
        var shown = _keys[0].Sprite;
        foreach (var key in _keys)
        {
            if (key.Time > time) break;
            shown = key.Sprite;
        }
        return shown;
    }
}
