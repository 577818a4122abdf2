namespace Quillmere.Screens.Debug;

/// <summary>A marker that carries a name; the dump panels define it and nothing uses it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class TestAttribute : Attribute
{
    /// <summary>The name carried.</summary>
    public string name;

    /// <summary>A marker carrying <paramref name="name"/>.</summary>
    public TestAttribute(string name) => this.name = name;
}
