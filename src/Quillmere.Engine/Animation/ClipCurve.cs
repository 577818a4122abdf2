using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>One curve of a clip: which object below the animated one (by path), which property, and the values over time.</summary>
public sealed class ClipCurve
{
    [TemplateField("path")] private string _path = "";
    [TemplateField("property")] private AnimatedProperty _property;
    [TemplateField("curve")] private KeyCurve _curve = new();

    /// <summary>Makes an empty curve of the animated object itself.</summary>
    public ClipCurve() { }

    /// <summary>Makes a curve.</summary>
    /// <param name="path">The target below the animated object ("a/b"), or empty for the object itself.</param>
    public ClipCurve(string path, AnimatedProperty property, KeyCurve curve)
    {
        _path = path ?? "";
        _property = property;
        _curve = curve ?? new KeyCurve();
    }

    /// <summary>The target's path below the animated object; empty for the object itself.</summary>
    public string Path => _path;

    /// <summary>What the curve drives.</summary>
    public AnimatedProperty Property => _property;

    /// <summary>The values over time.</summary>
    public KeyCurve Curve => _curve;
}
