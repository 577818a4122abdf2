using System.Reflection;
using System.Runtime.CompilerServices;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>
/// What templates know of one type: its kind, element shape, saved fields. Built once per type and cached; a type
/// that cannot be saved (delegates, dictionaries, interfaces other than <see cref="IAsset"/>) has no shape.
/// </summary>
internal sealed class ValueShape
{
    private const string MathNamespace = "Quillmere.Engine.Mathematics";
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, ValueShape?> Shapes = new();
    private static readonly Dictionary<Type, FieldSlot[]> ComponentFields = new();

    private ValueShape(Type type, ValueKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element shape of a list or array.</summary>
    public ValueShape? Element { get; private set; }

    /// <summary>The saved fields of a record, or the numeric fields of a packed value.</summary>
    public FieldSlot[] Fields { get; private set; } = [];

    /// <summary>True when a copy of the value is a plain assignment (no references to remap, nothing mutable shared).</summary>
    public bool IsPlain { get; private set; }

    /// <summary>The shape of <paramref name="type"/>, or null when templates cannot hold it.</summary>
    public static ValueShape? For(Type type)
    {
        lock (Gate) return ForLocked(type);
    }

    /// <summary>The saved fields of a component type, base classes first.</summary>
    public static FieldSlot[] ForComponent(Type componentType)
    {
        lock (Gate)
        {
            if (ComponentFields.TryGetValue(componentType, out var slots)) return slots;
            slots = CollectFields(componentType, typeof(Component));
            ComponentFields[componentType] = slots;
            return slots;
        }
    }

    /// <summary>A new instance of a record type (its parameterless constructor, so its defaults hold).</summary>
    public object Create() => Activator.CreateInstance(Type, nonPublic: true)!;

    private static ValueShape? ForLocked(Type type)
    {
        if (Shapes.TryGetValue(type, out var known)) return known;
        var shape = Classify(type);
        if (shape == null)
        {
            Shapes[type] = null;
            return null;
        }
        // Registered before its fields are collected, so a record that holds a list of itself terminates.
        Shapes[type] = shape;
        Complete(shape);
        return shape;
    }

    private static ValueShape? Classify(Type type)
    {
        if (type == typeof(string) || type == typeof(char) || type == typeof(bool) || type == typeof(int) || type == typeof(float)
            || type == typeof(double) || type == typeof(long) || type == typeof(byte) || type == typeof(short)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
            return new ValueShape(type, ValueKind.Primitive) { IsPlain = true };
        if (type.IsEnum) return new ValueShape(type, ValueKind.Enum) { IsPlain = true };
        if (typeof(EngineObject).IsAssignableFrom(type)) return new ValueShape(type, ValueKind.EngineObject);
        if (typeof(IAsset).IsAssignableFrom(type)) return new ValueShape(type, ValueKind.Asset);
        if (type.IsArray) return type.GetArrayRank() == 1 ? new ValueShape(type, ValueKind.Array) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new ValueShape(type, ValueKind.List);
        if (type.IsValueType && type.Namespace == MathNamespace) return new ValueShape(type, ValueKind.Packed) { IsPlain = true };
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract || type.IsGenericTypeDefinition
            || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || type.IsGenericType
            || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return null;
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            return null;
        return new ValueShape(type, ValueKind.Record);
    }

    private static void Complete(ValueShape shape)
    {
        switch (shape.Kind)
        {
            case ValueKind.Array:
            case ValueKind.List:
                var elementType = shape.Kind == ValueKind.Array ? shape.Type.GetElementType()! : shape.Type.GetGenericArguments()[0];
                shape.Element = ForLocked(elementType);
                break;
            case ValueKind.Packed:
                shape.Fields = shape.Type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .OrderBy(f => f.MetadataToken)
                    .Select(f => new FieldSlot(f, f.Name, ForLocked(f.FieldType)!))
                    .ToArray();
                break;
            case ValueKind.Record:
                shape.Fields = CollectFields(shape.Type, typeof(object));
                // A struct of plain fields copies by assignment; a class always gets a fresh instance.
                shape.IsPlain = shape.Type.IsValueType && shape.Fields.All(f => f.Shape.IsPlain);
                break;
        }
    }

    /// <summary>The saved fields of <paramref name="type"/> and its bases below <paramref name="stop"/>, bases first.</summary>
    private static FieldSlot[] CollectFields(Type type, Type stop)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != stop && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var slots = new List<FieldSlot>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var field in fields.OrderBy(f => f.MetadataToken))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute))) continue;
                var marked = field.GetCustomAttribute<TemplateFieldAttribute>();
                if (!field.IsPublic && marked == null) continue;
                var fieldShape = ForLocked(field.FieldType);
                if (fieldShape == null || (fieldShape.Kind is ValueKind.List or ValueKind.Array && fieldShape.Element == null)) continue;
                slots.Add(new FieldSlot(field, marked?.Name ?? SavedName(field), fieldShape));
            }
        }
        return slots.ToArray();
    }

    private static string SavedName(FieldInfo field)
    {
        // "<Title>k__BackingField" of an auto-property is saved as "Title".
        if (field.IsDefined(typeof(CompilerGeneratedAttribute)) && field.Name.StartsWith('<'))
            return field.Name[1..field.Name.IndexOf('>')];
        return field.Name;
    }
}
