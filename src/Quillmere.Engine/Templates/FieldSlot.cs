using System.Reflection;

namespace Quillmere.Engine.Templates;

/// <summary>One saved field: where it is, its name in files and the shape of its value.</summary>
internal sealed class FieldSlot(FieldInfo field, string name, ValueShape shape)
{
    public FieldInfo Field { get; } = field;

    public string Name { get; } = name;

    public ValueShape Shape { get; } = shape;
}
