/*
 * Supplies the components, assets and registries that the template tests share. TemplateKit builds
 * readers and writers, each on a fresh registry holding Label and Probe, and RoundTrip chains them
 * so that live objects pass through JSON text into an ObjectTemplate. Label logs its method calls,
 * which lets a test see which instance an event binding reached.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Templates;

public enum Mood
{
    Calm,
    Cheerful,
    Grumpy,
}

/// <summary>
/// A plain class, not a component, saved inline in a list. A member the file omits keeps its
/// initializer, so { "Name": "b" } reads with Count 1.
/// </summary>
public sealed class Item
{
    public string Name = "unnamed";
    public int Count = 1;
    public SceneObject? Link;
}

public sealed class FakeSprite(string name) : IAsset
{
    public string AssetName { get; } = name;
}

/// <summary>A component with one field of each saved kind, and constructor defaults to check against.</summary>
public sealed class Label : Component
{
    public string Text = "default";
    public Label? Partner;
    public SceneObject? Target;
    public List<Item> Items = new();
    public int[] Numbers = [];
    public Mood Mood = Mood.Calm;
    public Vector3 Offset;
    public Color Tint = Color.White;
    public FakeSprite? Sprite;
    public SavedEvent OnClick = new();
    public int Untouched = 42;
    public Action? NotSaved;

    [TemplateField]
    private int _secret = 7;

    /// <summary>
    /// Private and without TemplateField, so a file that names it leaves the 3 in place.
    /// </summary>
    private int _unmarked = 3;

    public List<string> Calls { get; } = new();

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }

    public int Unmarked
    {
        get => _unmarked;
        set => _unmarked = value;
    }

    public void Press() => Calls.Add($"{Name}:Press");

    public void Say(string text) => Calls.Add($"{Name}:Say({text})");

    public void Count(int n) => Calls.Add($"{Name}:Count({n})");
}

/// <summary>Registries and resolvers for template tests.</summary>
public static class TemplateKit
{
    public static ComponentRegistry Registry()
    {
        var registry = new ComponentRegistry();
        registry.Register<Label>("Label");
        registry.Register<Probe>("Probe");
        return registry;
    }

    public static TemplateReader Reader(IAssetResolver? assets = null) => new(Registry(), assets);

    public static TemplateWriter Writer() => new(Registry());

    /// <summary>Writes live objects and reads them back as a dormant template.</summary>
    public static ObjectTemplate RoundTrip(string name, params SceneObject[] roots) =>
        Reader().Read(Writer().Write(name, roots));
}

public sealed class SpriteResolver : IAssetResolver
{
    public Dictionary<string, FakeSprite> Sprites { get; } = new();

    /// <summary>
    /// An unknown name gives null, not an exception, and fieldType plays no part.
    /// </summary>
    public object? Resolve(string name, Type fieldType) => Sprites.GetValueOrDefault(name);
}
