using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>A value over time: straight lines between keys, held flat before the first key and after the last.</summary>
public sealed class KeyCurve
{
    [TemplateField("keys")] private List<CurveKey> _keys = new();

    /// <summary>Makes an empty curve (it evaluates to 0).</summary>
    public KeyCurve() { }

    /// <summary>Makes a curve through <paramref name="keys"/>, in any order.</summary>
    public KeyCurve(params CurveKey[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Value);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The time of the last key; 0 for an empty curve.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static KeyCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>Adds a key, keeping time order; a key at a time already keyed replaces it.</summary>
    public void AddKey(float time, float value)
    {
        var at = 0;
        while (at < _keys.Count && _keys[at].Time < time) at++;
        if (at < _keys.Count && _keys[at].Time == time) _keys[at] = new CurveKey(time, value);
        else _keys.Insert(at, new CurveKey(time, value));
    }

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;
        var next = 1;
        while (_keys[next].Time < time) next++;
        var a = _keys[next - 1];
        var b = _keys[next];
        return MathUtil.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }
}
