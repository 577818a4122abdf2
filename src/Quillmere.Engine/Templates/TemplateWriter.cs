/*
 * Turns scene object trees into indented JSON text in two passes over the same trees. The first
 * pass numbers every object and live component, and the second writes them, looking those numbers
 * up for both ids and references. Values inside components are written by the shape ValueShape
 * derives from each field's declared type, recursing through lists, arrays and records. The name,
 * id map and JSON writer of one call live in a Context, so the writer itself keeps only the
 * registry. The trees must not change between the passes, or id lookups can fail.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using static Quillmere.Engine.Templates.TemplateFormat;

namespace Quillmere.Engine.Templates;

/// <summary>
/// Writes object trees (live or dormant) as template files: every object and component gets a template-local id in
/// tree order, references inside the trees are saved by id and assets by logical name.
/// </summary>
public sealed class TemplateWriter(ComponentRegistry components)
{
    /// <summary>
    /// Counts nesting inside one component field, not the depth of the object tree. The field's own
    /// value is at 0 and each list, array or record adds one, so depth 64 is still written and 65
    /// throws.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>The registry that gives each component type its key.</summary>
    public ComponentRegistry Components { get; } = components;

    /// <summary>Writes a template's roots under its name.</summary>
    public string Write(ObjectTemplate template) => Write(template.Name, template.Roots);

    /// <summary>Writes <paramref name="roots"/> and everything below them as one template.</summary>
    /// <remarks>A reference to an object outside the trees is written as null, with a warning.</remarks>
    /// <exception cref="InvalidOperationException">A component type is not in the registry, an enum field holds no member, or a number is NaN or infinite.</exception>
    public string Write(string name, IReadOnlyList<SceneObject> roots)
    {
        // Keys compare by identity, so two distinct objects get separate ids even if their type
        // defines its own equality.
        var ids = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        // All roots are numbered before anything is written, so a reference can point forward to
        // an object that appears later in the file.
        foreach (var root in roots) AssignIds(root, ids);
        using var buffer = new MemoryStream();
        // The JSON writer holds output back until it is flushed; leaving this block disposes it,
        // which must happen before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var context = new Context(this, name, ids, json);
            json.WriteStartObject();
            json.WriteNumber(VersionKey, FormatVersion);
            json.WriteString(NameKey, name);
            json.WriteStartArray(RootsKey);
            foreach (var root in roots) context.WriteObject(root);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // GetBuffer returns the stream's whole backing array, which can be longer than the text,
        // hence the explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Numbers depth first: the object, its components, then its children. A single root with two
    /// components and one child gets 1, then 2 and 3, and the child 4. The count is read before the
    /// new entry is added, so ids start at 1.
    /// </summary>
    private static void AssignIds(SceneObject obj, Dictionary<EngineObject, int> ids)
    {
        ids[obj] = ids.Count + 1;
        foreach (var c in obj.Components)
            if (!c.IsDestroyed) ids[c] = ids.Count + 1;
        foreach (var child in obj.Transform.ChildList) AssignIds(child.SceneObject, ids);
    }

    private sealed class Context(TemplateWriter writer, string name, Dictionary<EngineObject, int> ids, Utf8JsonWriter json)
    {
        public void WriteObject(SceneObject obj)
        {
            json.WriteStartObject();
            json.WriteNumber(IdKey, ids[obj]);
            json.WriteString(NameKey, obj.Name);
            json.WriteBoolean(ActiveKey, obj.ActiveSelf);
            json.WriteNumber(LayerKey, obj.Layer);
            json.WriteString(TagKey, obj.Tag);
            json.WriteStartArray(ComponentsKey);
            // The same destroyed check as in AssignIds; a component passing here without passing
            // there would have no id to look up.
            foreach (var c in obj.Components)
                if (!c.IsDestroyed) WriteComponent(c);
            json.WriteEndArray();
            if (obj.Transform.ChildCount > 0)
            {
                json.WriteStartArray(ChildrenKey);
                foreach (var child in obj.Transform.ChildList) WriteObject(child.SceneObject);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }

        private void WriteComponent(Component c)
        {
            var type = c.GetType();
            var key = writer.Components.KeyOf(type)
                ?? throw new InvalidOperationException($"{type.FullName} has no key in the component registry, so template '{name}' cannot name it.");
            json.WriteStartObject();
            json.WriteNumber(IdKey, ids[c]);
            json.WriteString(TypeKey, key);
            // Written only when false, so a component entry without this key describes an enabled
            // component.
            if (!c.Enabled) json.WriteBoolean(EnabledKey, false);
            json.WriteStartObject(FieldsKey);
            foreach (var slot in ValueShape.ForComponent(type))
            {
                json.WritePropertyName(slot.Name);
                WriteValue(slot.Shape, slot.Field.GetValue(c), $"{type.Name}.{slot.Name} on '{c.SceneObject.Name}'", 0);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }

        /// <summary>
        /// Writes one value by its shape; the path in where only serves error and warning texts.
        /// Engine objects are written as references and not descended into, so scene objects that
        /// point at each other do not recurse, while records that contain themselves run into the
        /// depth limit.
        /// </summary>
        private void WriteValue(ValueShape shape, object? value, string where, int depth)
        {
            if (depth > MaxDepth) throw new InvalidOperationException($"Template '{name}': {where} nests deeper than {MaxDepth} levels (a cycle?).");
            if (value == null)
            {
                json.WriteNullValue();
                return;
            }
            switch (shape.Kind)
            {
                case ValueKind.Primitive:
                    WritePrimitive(value);
                    break;
                case ValueKind.Enum:
                    // The reader takes members only, so a value that is none would make a file it refuses.
                    if (!IsEnumMember(shape.Type, value))
                        throw new InvalidOperationException($"Template '{name}': {where} holds {value}, which is no member of {shape.Type.Name}.");
                    json.WriteStringValue(value.ToString());
                    break;
                case ValueKind.Packed:
                    // The brackets are written here and not in WritePacked, so nested packed
                    // values flatten: one made of two three-number values becomes a single array
                    // of six numbers.
                    json.WriteStartArray();
                    WritePacked(shape, value);
                    json.WriteEndArray();
                    break;
                case ValueKind.EngineObject:
                    var target = (EngineObject)value;
                    // The order of tests matters: an object that no longer exists becomes null
                    // even if it has an id, and an id inside the template wins over an asset name.
                    if (!EngineObject.Exists(target)) json.WriteNullValue();
                    else if (ids.TryGetValue(target, out var id))
                    {
                        json.WriteStartObject();
                        json.WriteNumber(RefKey, id);
                        json.WriteEndObject();
                    }
                    else if (target is IAsset asset)
                    {
                        // Reached by types that are both engine objects and assets, because
                        // ValueShape classifies them as EngineObject before it tests for IAsset.
                        json.WriteStartObject();
                        json.WriteString(AssetKey, asset.AssetName);
                        json.WriteEndObject();
                    }
                    else
                    {
                        EngineLog.Warning($"Template '{name}': {where} refers to '{target}' outside the template; it is saved as empty.");
                        json.WriteNullValue();
                    }
                    break;
                case ValueKind.Asset:
                    json.WriteStartObject();
                    json.WriteString(AssetKey, ((IAsset)value).AssetName);
                    json.WriteEndObject();
                    break;
                case ValueKind.List:
                case ValueKind.Array:
                    json.WriteStartArray();
                    // Null items are written as null, so the other items keep their positions.
                    // Messages name the field, not the index.
                    foreach (var item in (IEnumerable)value) WriteValue(shape.Element!, item, where, depth + 1);
                    json.WriteEndArray();
                    break;
                default:
                    json.WriteStartObject();
                    // The slots come from the declared type, so fields that only a derived class
                    // adds are not written.
                    foreach (var slot in shape.Fields)
                    {
                        json.WritePropertyName(slot.Name);
                        WriteValue(slot.Shape, slot.Field.GetValue(value), $"{where}.{slot.Name}", depth + 1);
                    }
                    json.WriteEndObject();
                    break;
            }
        }

        private void WritePacked(ValueShape shape, object value)
        {
            // Numbers go out in slot order without names, so their position alone tells them
            // apart; reordering the type's fields changes what existing arrays mean.
            foreach (var slot in shape.Fields)
            {
                var part = slot.Field.GetValue(value)!;
                if (slot.Shape.Kind == ValueKind.Packed) WritePacked(slot.Shape, part);
                else WritePrimitive(part);
            }
        }

        private InvalidOperationException NotFinite(double value) =>
            new($"Template '{name}' holds {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which a template cannot hold: its numbers are finite.");

        private void WritePrimitive(object value)
        {
            switch (value)
            {
                case string s: json.WriteStringValue(s); break;
                case char c: json.WriteStringValue(c.ToString()); break;
                case bool b: json.WriteBooleanValue(b); break;
                // A template holds finite numbers only; the reader refuses NaN and the infinities in any spelling.
                case float f when !float.IsFinite(f): throw NotFinite(f);
                case double d when !double.IsFinite(d): throw NotFinite(d);
                // Kept apart from double so the shortest float text is written: 0.1f gives 0.1,
                // where widening it first would give 0.10000000149011612.
                case float f: json.WriteNumberValue(f); break;
                case double d: json.WriteNumberValue(d); break;
                // Values above 9223372036854775807 would overflow the conversion to long below.
                case ulong u: json.WriteNumberValue(u); break;
                // Takes the remaining integer types, from sbyte to uint and long, all of which fit
                // in a long.
                default: json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
    }
}
