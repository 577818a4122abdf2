using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>
/// Copies saved field values from one component to its clone: plain values by assignment, records, lists and arrays
/// deeply, engine-object references through the clone's map (outside references and assets stay as they are).
/// </summary>
internal static class ValueCopier
{
    private const int MaxDepth = 64;

    private static readonly ConcurrentDictionary<Type, ComponentCopier> Copiers = new();
    private static readonly MethodInfo MapReferenceMethod = typeof(ValueCopier).GetMethod(nameof(MapReference), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Copies every saved field of <paramref name="source"/> onto <paramref name="copy"/> (same type).</summary>
    public static void CopyFields(Component source, Component copy, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        Copiers.GetOrAdd(source.GetType(), static type => new ComponentCopier(ValueShape.ForComponent(type), type)).Copy(source, copy, map);

    // An engine-object reference into the cloned trees points at the clone; any other stays as it is.
    private static EngineObject? MapReference(EngineObject? value, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        (object?)value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

    /// <summary>
    /// The copy of one component type: plain values and engine-object references by one compiled assignment each
    /// (reflection boxed every value twice, most of a clone's time), records, lists and arrays deeply by reflection.
    /// </summary>
    private sealed class ComponentCopier
    {
        private readonly Action<object, object, IReadOnlyDictionary<EngineObject, EngineObject>>? _direct;
        private readonly FieldSlot[] _deep;

        public ComponentCopier(FieldSlot[] slots, Type type)
        {
            var direct = slots.Where(s => s.Shape.IsPlain || s.Shape.Kind == ValueKind.EngineObject).ToArray();
            _deep = slots.Except(direct).ToArray();
            if (direct.Length == 0) return;
            var source = Expression.Parameter(typeof(object), "source");
            var copy = Expression.Parameter(typeof(object), "copy");
            var map = Expression.Parameter(typeof(IReadOnlyDictionary<EngineObject, EngineObject>), "map");
            var from = Expression.Variable(type, "from");
            var to = Expression.Variable(type, "to");
            var body = new List<Expression> { Expression.Assign(from, Expression.Convert(source, type)), Expression.Assign(to, Expression.Convert(copy, type)) };
            foreach (var slot in direct)
            {
                Expression value = Expression.Field(from, slot.Field);
                if (!slot.Shape.IsPlain)
                    value = Expression.Convert(Expression.Call(MapReferenceMethod, Expression.Convert(value, typeof(EngineObject)), map), slot.Field.FieldType);
                body.Add(Expression.Assign(Expression.Field(to, slot.Field), value));
            }
            _direct = Expression.Lambda<Action<object, object, IReadOnlyDictionary<EngineObject, EngineObject>>>(
                Expression.Block([from, to], body), source, copy, map).Compile();
        }

        public void Copy(Component source, Component copy, IReadOnlyDictionary<EngineObject, EngineObject> map)
        {
            _direct?.Invoke(source, copy, map);
            foreach (var slot in _deep) slot.Field.SetValue(copy, ValueCopier.Copy(slot.Shape, slot.Field.GetValue(source), map, 0));
        }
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
