/*
 * Turns JSON text into dormant object trees in two passes over one parsed document. Read checks
 * the outer object (version, name, roots) and makes a Context that serves that one call. In the
 * first pass ReadObject and ReadComponent create the objects and components, record their ids and
 * queue the "fields" elements unread. In the second, AssignFields converts the queued values by
 * their ValueShape and sets them by reflection, so a reference may point forward or into another
 * root. The read handlers run last, and the trees are then wrapped in an ObjectTemplate.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Json;
using Quillmere.Engine.Scene;
using static Quillmere.Engine.Templates.TemplateFormat;

namespace Quillmere.Engine.Templates;

/// <summary>
/// Reads template files into dormant object trees (<see cref="ObjectTemplate"/>), naming component types through a
/// <see cref="ComponentRegistry"/> and assets through an <see cref="IAssetResolver"/>.
/// </summary>
/// <remarks>
/// Components are made with their parameterless constructors, so fields the file does not name keep their defaults.
/// An unknown component key, an unknown id or a missing asset is logged as a warning and left empty; a file that is
/// not a template (bad JSON, wrong value kinds, repeated ids) throws <see cref="TemplateFormatException"/>.
/// </remarks>
public sealed class TemplateReader(ComponentRegistry components, IAssetResolver? assets = null)
{
    /// <summary>
    /// Limits two separate counts, object nesting in ReadObject and value nesting in ReadValue.
    /// Both start at 0 and fail only above the limit, so depth 64 is still read and 65 throws.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>The registry component keys are looked up in.</summary>
    public ComponentRegistry Components { get; } = components;

    /// <summary>The resolver asset names are looked up in, or null when the templates name no assets.</summary>
    public IAssetResolver? Assets { get; } = assets;

    /// <summary>Reads a template file; its name is the file's "name", or else the file name without extension.</summary>
    public ObjectTemplate ReadFile(string path) => Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads a template from JSON text into dormant trees of the current host.</summary>
    /// <param name="json">The template text.</param>
    /// <param name="name">The name used when the text names none.</param>
    public ObjectTemplate Read(string json, string name = "Template")
    {
        JsonDocument document;
        try
        {
            document = JsonInput.ParseDocument(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The name here is still the caller's fallback, since the file's own "name" cannot be
            // read from text that does not parse.
            throw new TemplateFormatException($"Template '{name}' is not valid JSON: {e.Message}", e);
        }
        // The document must stay open until AssignFields has returned: the queued field sets are
        // JsonElements, which read from the document's memory and fail once it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new TemplateFormatException($"Template '{name}' is not a JSON object.");
            // A file without a version is accepted. A version that is not a whole int, such as "1"
            // in quotes or 1.5, is refused just like one above FormatVersion.
            if (root.TryGetProperty(VersionKey, out var version) && (!TryGetInt(version, out var v) || v > FormatVersion))
                throw new TemplateFormatException($"Template '{name}' has format version {version}; this engine reads up to {FormatVersion}.");
            // From here on the file's own name replaces the parameter, so later messages and the
            // finished template carry it.
            if (root.TryGetProperty(NameKey, out var ownName)) name = RequireString(ownName, $"{name}: \"name\"");
            // An empty array is refused too, because ObjectTemplate.Root takes the first root
            // without a check.
            if (!root.TryGetProperty(RootsKey, out var roots) || roots.ValueKind != JsonValueKind.Array || roots.GetArrayLength() == 0)
                throw new TemplateFormatException($"Template '{name}' has no \"roots\" array with at least one object.");

            // One context serves all roots, which makes ids unique across the whole file and lets
            // one root refer to objects in another.
            var context = new Context(this, name, EngineHost.RequireCurrent());
            var objects = new List<SceneObject>();
            foreach (var element in roots.EnumerateArray()) objects.Add(context.ReadObject(element, 0));
            // Must follow the loop over the roots: a field in the first root may name an id that
            // only the last root defines.
            context.AssignFields();
            return new ObjectTemplate(name, objects);
        }
    }

    /// <summary>
    /// Being static, it cannot use Context.Error, so callers put the template's name into the
    /// "where" text themselves.
    /// </summary>
    private static string RequireString(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new TemplateFormatException($"{where}: expected a string.");

    // JsonElement's own number getters throw InvalidOperationException on a value of another kind.
    private static bool TryGetInt(JsonElement e, out int value)
    {
        // Set first because the kind test below can end the expression before TryGetInt32 assigns
        // it. A fraction or a number beyond int, such as 3000000000, gives false rather than an
        // exception.
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>The state of one read: ids seen so far and the field sets waiting for every id to exist.</summary>
    private sealed class Context(TemplateReader reader, string name, EngineHost host)
    {
        /// <summary>
        /// Objects and components share one number space, so an object and a component may not both
        /// have id 3.
        /// </summary>
        private readonly Dictionary<int, EngineObject> _ids = new();
        /// <summary>
        /// Filled in file order, an object's components before those of its children; AssignFields
        /// works through it in that order.
        /// </summary>
        private readonly List<(Component Component, JsonElement Fields)> _pending = new();
        /// <summary>
        /// Filled in the same order as the components are read, which gives the parents-first calls
        /// that ITemplateReadHandler promises.
        /// </summary>
        private readonly List<ITemplateReadHandler> _readHandlers = new();

        /// <summary>
        /// Builds one object and, by recursion, its subtree. Components are read before children,
        /// and the order of both queues rests on that. Field values are not touched here.
        /// </summary>
        public SceneObject ReadObject(JsonElement e, int depth)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error("an object entry is not a JSON object");
            if (depth > MaxDepth) throw Error($"objects nest deeper than {MaxDepth} levels");
            var objName = e.TryGetProperty(NameKey, out var n) ? RequireString(n, $"{name}: object name") : "SceneObject";
            var obj = new SceneObject(objName, host, dormant: true);
            var where = $"object '{objName}'";
            TakeId(e, obj, where);
            if (e.TryGetProperty(ActiveKey, out var active)) obj.SetActiveSelfQuietly(ReadBool(active, where + " \"active\""));
            if (e.TryGetProperty(LayerKey, out var layer))
            {
                if (!TryGetInt(layer, out var l) || l is < 0 or > 31) throw Error($"{where}: \"layer\" must be an integer 0..31");
                obj.Layer = l;
            }
            if (e.TryGetProperty(TagKey, out var tag)) obj.Tag = RequireString(tag, $"{name}: {where} \"tag\"");
            if (e.TryGetProperty(ComponentsKey, out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw Error($"{where}: \"components\" is not an array");
                foreach (var c in list.EnumerateArray()) ReadComponent(c, obj, where);
            }
            if (e.TryGetProperty(ChildrenKey, out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) throw Error($"{where}: \"children\" is not an array");
                // The child comes back with its own subtree complete before it is attached, so
                // siblings are appended in file order.
                foreach (var child in children.EnumerateArray()) obj.Transform.AppendDormantChild(ReadObject(child, depth + 1).Transform);
            }
            return obj;
        }

        /// <summary>
        /// The second pass. It walks the slots of the component's type, not the names in the file,
        /// so a name that matches no slot is passed over without a message, and a slot the file
        /// leaves out is not written.
        /// </summary>
        public void AssignFields()
        {
            foreach (var (component, fields) in _pending)
            {
                var where = $"{component.GetType().Name} on '{component.SceneObject.Name}'";
                foreach (var slot in ValueShape.ForComponent(component.GetType()))
                {
                    if (!fields.TryGetProperty(slot.Name, out var value)) continue;
                    slot.Field.SetValue(component, ReadValue(slot.Shape, value, $"{where}, field '{slot.Name}'", 0));
                }
            }
            // A separate loop after all the fields, so that a handler can also rely on the saved
            // fields of other components in the file.
            foreach (var handler in _readHandlers) handler.OnTemplateRead();
        }

        private void ReadComponent(JsonElement e, SceneObject obj, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error($"{where}: a component entry is not a JSON object");
            if (!e.TryGetProperty(TypeKey, out var key)) throw Error($"{where}: a component has no \"type\"");
            var typeKey = RequireString(key, $"{name}: {where} component type");
            var type = reader.Components.TypeOf(typeKey);
            // Returning here also skips TakeId, so a reference to the left-out component later
            // finds no such id and is left empty with its own warning.
            if (type == null)
            {
                EngineLog.Warning($"Template '{name}': {where} names the unknown component type '{typeKey}'; it is left out.");
                return;
            }
            Component component;
            // An object already has a transform, so this entry describes that one instead of
            // adding a second. It is read from the object after AddComponent, so the id and fields
            // go to the transform the object holds by then.
            if (typeof(Transform).IsAssignableFrom(type))
            {
                if (type != obj.Transform.GetType()) obj.AddComponent(type);
                component = obj.Transform;
            }
            else
            {
                try
                {
                    // The nonPublic argument also admits a private or internal parameterless
                    // constructor. An exception inside the constructor arrives wrapped, hence the
                    // inner message in the error below.
                    component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
                }
                catch (System.Reflection.TargetInvocationException failure)
                {
                    throw Error($"{where}: the component '{typeKey}' cannot be made: {failure.InnerException?.Message}");
                }
                obj.AddComponentQuietly(component);
            }
            TakeId(e, component, where);
            // Two transform entries on one object lead to the same component; the Contains test
            // keeps its handler from being called twice.
            if (component is ITemplateReadHandler handler && !_readHandlers.Contains(handler)) _readHandlers.Add(handler);
            if (e.TryGetProperty(EnabledKey, out var enabled)) component.Enabled = ReadBool(enabled, $"{where} {typeKey} \"enabled\"");
            if (e.TryGetProperty(FieldsKey, out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw Error($"{where}: \"fields\" of {typeKey} is not an object");
                _pending.Add((component, fields));
            }
        }

        /// <summary>
        /// An id is optional; an object or component without one is still built but cannot be the
        /// target of a "ref".
        /// </summary>
        private void TakeId(JsonElement e, EngineObject target, string where)
        {
            if (!e.TryGetProperty(IdKey, out var id)) return;
            if (!TryGetInt(id, out var value)) throw Error($"{where}: \"id\" is not an integer");
            if (!_ids.TryAdd(value, target)) throw Error($"the id {value} is used twice");
        }

        /// <summary>
        /// Converts one JSON value to what the field's shape needs, calling itself for list items,
        /// array items and record fields. The result is boxed, ready for FieldInfo.SetValue.
        /// </summary>
        private object? ReadValue(ValueShape shape, JsonElement e, string where, int depth)
        {
            if (depth > MaxDepth) throw Error($"{where}: values nest deeper than {MaxDepth} levels");
            // An explicit null differs from leaving the field out: a float that starts at 0.1
            // keeps 0.1 when absent but becomes 0 when null. Reference types get null.
            if (e.ValueKind == JsonValueKind.Null)
                return shape.Type.IsValueType ? Activator.CreateInstance(shape.Type) : null;
            switch (shape.Kind)
            {
                case ValueKind.Primitive:
                    return ReadPrimitive(shape.Type, e, where);
                case ValueKind.Enum:
                    return ReadEnum(shape.Type, e, where);
                case ValueKind.Packed:
                {
                    if (e.ValueKind != JsonValueKind.Array) throw Error($"{where}: expected an array of numbers for {shape.Type.Name}");
                    var index = 0;
                    var value = ReadPacked(shape, e, ref index, where);
                    // ReadPacked has moved index past the numbers it used, so any surplus shows
                    // here: four numbers for a three-number type leave index at 3 against a length
                    // of 4. Too few already throw inside ReadPacked.
                    if (index != e.GetArrayLength()) throw Error($"{where}: {shape.Type.Name} takes {index} numbers, not {e.GetArrayLength()}");
                    return value;
                }
                case ValueKind.EngineObject:
                case ValueKind.Asset:
                    return ReadReference(shape.Type, e, where);
                case ValueKind.List:
                {
                    if (e.ValueKind != JsonValueKind.Array) throw Error($"{where}: expected an array");
                    // The length passed is only a capacity, so the list starts empty and the items
                    // are added one by one. The list type needs a constructor that takes an int,
                    // as List has.
                    var list = (IList)Activator.CreateInstance(shape.Type, e.GetArrayLength())!;
                    var i = 0;
                    foreach (var item in e.EnumerateArray()) list.Add(ReadValue(shape.Element!, item, $"{where}[{i++}]", depth + 1));
                    return list;
                }
                case ValueKind.Array:
                {
                    if (e.ValueKind != JsonValueKind.Array) throw Error($"{where}: expected an array");
                    var array = Array.CreateInstance(shape.Type.GetElementType()!, e.GetArrayLength());
                    var i = 0;
                    foreach (var item in e.EnumerateArray())
                    {
                        array.SetValue(ReadValue(shape.Element!, item, $"{where}[{i}]", depth + 1), i);
                        i++;
                    }
                    return array;
                }
                default:
                {
                    if (e.ValueKind != JsonValueKind.Object) throw Error($"{where}: expected an object for {shape.Type.Name}");
                    // Fields the entry does not name keep whatever values Create gave the record.
                    var record = shape.Create();
                    foreach (var slot in shape.Fields)
                        if (e.TryGetProperty(slot.Name, out var value))
                            slot.Field.SetValue(record, ReadValue(slot.Shape, value, $"{where}.{slot.Name}", depth + 1));
                    return record;
                }
            }
        }

        /// <summary>
        /// Reads the numbers of a math value from one flat array, depth first in slot order. The
        /// index is shared by reference, so nested parts continue where the last one stopped: two
        /// parts of two numbers each take positions 0 to 1 and 2 to 3.
        /// </summary>
        private object ReadPacked(ValueShape shape, JsonElement array, ref int index, string where)
        {
            // Must stay typed as object: SetValue then writes into the boxed struct that is
            // returned, whereas a copy in a struct variable would miss the writes.
            var value = Activator.CreateInstance(shape.Type)!;
            foreach (var slot in shape.Fields)
            {
                object part;
                if (slot.Shape.Kind == ValueKind.Packed) part = ReadPacked(slot.Shape, array, ref index, where);
                else
                {
                    if (index >= array.GetArrayLength()) throw Error($"{where}: too few numbers for {shape.Type.Name}");
                    part = ReadPrimitive(slot.Field.FieldType, array[index++], where);
                }
                slot.Field.SetValue(value, part);
            }
            return value;
        }

        /// <summary>
        /// Serves object and asset fields alike, so an object field may also name an asset, and the
        /// resolver decides what that yields. If an entry has both keys, "ref" wins.
        /// </summary>
        private object? ReadReference(Type type, JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Error($"{where}: expected {{\"{RefKey}\":id}}, {{\"{AssetKey}\":name}} or null");
            object? target;
            string described;
            if (e.TryGetProperty(RefKey, out var id))
            {
                if (!TryGetInt(id, out var value)) throw Error($"{where}: \"ref\" is not an integer");
                described = $"id {value}";
                target = _ids.GetValueOrDefault(value);
            }
            else if (e.TryGetProperty(AssetKey, out var asset))
            {
                var assetName = RequireString(asset, $"{name}: {where} asset name");
                described = $"asset '{assetName}'";
                // Without a resolver an asset name is treated like a missing asset: a warning, and
                // the field is set to null.
                target = reader.Assets == null ? null : reader.Assets.Resolve(assetName, type);
            }
            else
            {
                throw Error($"{where}: a reference needs \"{RefKey}\" or \"{AssetKey}\"");
            }
            if (target == null)
            {
                EngineLog.Warning($"Template '{name}': {where} refers to {described}, which is not there; it is left empty.");
                return null;
            }
            // Checked here because SetValue would throw on a value of the wrong type. Nothing is
            // converted: the id of an object does not stand for one of its components.
            if (!type.IsInstanceOfType(target))
            {
                EngineLog.Warning($"Template '{name}': {where} refers to {described}, a {target.GetType().Name}, not a {type.Name}; it is left empty.");
                return null;
            }
            return target;
        }

        // Only members are taken: a number or name of no member, and a list of names unless the enum is of flags.
        private object ReadEnum(Type type, JsonElement e, string where)
        {
            object? value = null;
            if (e.ValueKind == JsonValueKind.String)
            {
                var text = e.GetString()!;
                // Enum.TryParse combines comma-separated names even for an enum without flags. For
                // EventArgumentKind, "Int,Float" would give 1 | 2 = 3, which is String and would
                // pass the member test below.
                if ((!text.Contains(',') || type.IsDefined(typeof(FlagsAttribute), false)) &&
                    Enum.TryParse(type, text, ignoreCase: false, out var parsed))
                    value = parsed;
            }
            else if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var number))
            {
                try
                {
                    // ChangeType checks the range, while Enum.ToObject alone would cut off the
                    // high bits: for an int enum 4294967297 would turn into 1, a valid member.
                    value = Enum.ToObject(type, Convert.ChangeType(number, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
                }
                catch (OverflowException)
                {
                    // Past the enum's range: no member.
                }
            }
            // Needed for text as well as numbers, since TryParse also accepts digits: "9" parses
            // for EventArgumentKind but names no member.
            if (value != null && IsEnumMember(type, value)) return value;
            throw Error($"{where}: '{e}' is not a member of {type.Name}");
        }

        /// <summary>
        /// Returns a box of exactly the requested type where it can be read. JSON null does not get
        /// this far from ReadValue, but inside a packed array it does, and is refused.
        /// </summary>
        private object ReadPrimitive(Type type, JsonElement e, string where)
        {
            if (type == typeof(string))
                return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Error($"{where}: expected a string");
            // Length counts UTF-16 units, so an empty string is refused, and so is a single symbol
            // that needs a surrogate pair.
            if (type == typeof(char))
                return e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } one ? one[0] : throw Error($"{where}: expected a string of one character");
            if (type == typeof(bool)) return ReadBool(e, where);
            if (type == typeof(float) || type == typeof(double))
            {
                // A number in the file is finite; NaN and the infinities, by number or by name, fit no field.
                if (e.ValueKind == JsonValueKind.String) throw Error($"{where}: expected a number, not the text {e.GetRawText()}");
                if (e.ValueKind != JsonValueKind.Number) throw Error($"{where}: expected a number");
                // The float cast is tested separately: 1e39 is a finite double but becomes
                // infinity as a float, so it fits a double field and not a float one.
                if (!e.TryGetDouble(out var d) || !double.IsFinite(d) || type == typeof(float) && !float.IsFinite((float)d))
                    throw Error($"{where}: {e.GetRawText()} does not fit a {type.Name}");
                // The cast to object keeps the two branches apart. Without it the float would
                // widen to double, and SetValue would reject the boxed double for a float field.
                return type == typeof(float) ? (object)(float)d : d;
            }
            // The second test lets a ulong field take numbers above the range of long, such as
            // 18446744073709551615; a fraction such as 1.5 fails both.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out var whole) && !(type == typeof(ulong) && e.TryGetUInt64(out _)))
                throw Error($"{where}: expected a whole number");
            try
            {
                // ChangeType throws on overflow instead of wrapping, so 300 for a byte field ends
                // in the error below and not as 44.
                return type == typeof(ulong) ? e.GetUInt64() : Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                throw Error($"{where}: {whole} does not fit a {type.Name}");
            }
        }

        /// <summary>
        /// Also reads "active" and "enabled", where null is an error; for a bool field ReadValue
        /// has already turned null into false.
        /// </summary>
        private bool ReadBool(JsonElement e, string where) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error($"{where}: expected true or false"),
        };

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Error(...)" inside expressions and the flow visibly ends there. It adds the template's
        /// name and the final full stop, so messages passed in have neither.
        /// </summary>
        private TemplateFormatException Error(string what) => new($"Template '{name}': {what}.");
    }
}
