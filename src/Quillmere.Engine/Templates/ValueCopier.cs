using System.Collections;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>
/// Copies saved field values from one component to its clone: plain values by assignment, records, lists and arrays
/// deeply, engine-object references through the clone's map (outside references and assets stay as they are).
/// </summary>
internal static class ValueCopier
{
    private const int MaxDepth = 64;

    /// <summary>Copies every saved field of <paramref name="source"/> onto <paramref name="copy"/> (same type).</summary>
    public static void CopyFields(Component source, Component copy, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        foreach (var slot in ValueShape.ForComponent(source.GetType()))
            slot.Field.SetValue(copy, Copy(slot.Shape, slot.Field.GetValue(source), map, 0));
    }

    private static object? Copy(ValueShape shape, object? value, IReadOnlyDictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value == null || shape.IsPlain) return value;
        if (depth > MaxDepth) throw new InvalidOperationException($"Saved values nest deeper than {MaxDepth} levels (a cycle through {shape.Type.Name}?).");
        switch (shape.Kind)
        {
            case ValueKind.EngineObject:
                return map.TryGetValue((EngineObject)value, out var mapped) ? mapped : value;
            case ValueKind.Asset:
                return value;
            case ValueKind.List:
            {
                var source = (IList)value;
                var list = (IList)Activator.CreateInstance(shape.Type, source.Count)!;
                foreach (var item in source) list.Add(Copy(shape.Element!, item, map, depth + 1));
                return list;
            }
            case ValueKind.Array:
            {
                var source = (Array)value;
                var array = Array.CreateInstance(shape.Type.GetElementType()!, source.Length);
                if (shape.Element!.IsPlain) Array.Copy(source, array, source.Length);
                else
                    for (var i = 0; i < source.Length; i++) array.SetValue(Copy(shape.Element, source.GetValue(i), map, depth + 1), i);
                return array;
            }
            case ValueKind.Record:
            {
                // A boxed struct is already a private copy; a class gets a fresh instance, so its defaults hold for unsaved fields.
                var record = shape.Type.IsValueType ? value : shape.Create();
                foreach (var slot in shape.Fields)
                    slot.Field.SetValue(record, Copy(slot.Shape, slot.Field.GetValue(value), map, depth + 1));
                return record;
            }
            default:
                return value;
        }
    }
}
