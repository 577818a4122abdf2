namespace Quillmere.Engine.Templates;

/// <summary>
/// Marks a non-public field that templates save and set (public fields are saved without it); optionally gives the
/// name the field has in template files.
/// </summary>
/// <remarks>On an auto-property use <c>[field: TemplateField]</c>; the property's name is then the saved name.</remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute(string? name = null) : Attribute
{
    /// <summary>The name in template files, or null for the field's own name.</summary>
    public string? Name { get; } = name;
}
