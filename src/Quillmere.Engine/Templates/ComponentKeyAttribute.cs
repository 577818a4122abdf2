namespace Quillmere.Engine.Templates;

/// <summary>The stable key templates name a component type by ("Label"); a registry reads it once, when it registers the type's assembly.</summary>
/// <remarks>The key is part of the template format: a renamed type keeps its key.</remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ComponentKeyAttribute(string key) : Attribute
{
    /// <summary>The key in template files.</summary>
    public string Key { get; } = key;
}
