/*
 * Push carries a native value onto a script stack, while ToAny and TryConvert read a stack slot
 * back, the first by the Lua type alone, the second for a wanted native type. Fit scores a slot
 * against a parameter type without producing a value, so its cases have to stay in step with those
 * of TryConvert. Reading leaves the script stack at the height it had. Tables and functions that
 * come out as held objects carry a registry reference made by RefAt, and userdata goes through the
 * handle table that PushObject and ToObject share.
 */
using System.Collections;
using System.Globalization;
using KeraLua;
using NLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

// Values between scripts and native code: numbers, texts and booleans as themselves, tables and functions as held
// references or converted where a member asks for a map, a callable or a routine, everything else as handles.
internal sealed partial class ScriptBridge
{
    /// <summary>Pushes a native value as scripts see it: null as nil, numbers, texts and booleans as such, enumerations as numbers, the rest as handles.</summary>
    public void Push(LuaState l, object? value)
    {
        // A boxed enumeration does not match the integer cases, whatever its underlying type, so
        // it needs its own case further down.
        switch (value)
        {
            case null:
                l.PushNil();
                return;
            case string s:
                l.PushString(s);
                return;
            case bool b:
                l.PushBoolean(b);
                return;
            case int i:
                l.PushInteger(i);
                return;
            case long n:
                l.PushInteger(n);
                return;
            case float f:
                l.PushNumber(f);
                return;
            case double d:
                l.PushNumber(d);
                return;
            case byte or sbyte or short or ushort or uint:
                l.PushInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            // Lua integers are signed 64-bit. A cast of 9223372036854775808 would turn negative,
            // so values above long.MaxValue go as floats and may lose their low digits.
            case ulong u:
                if (u <= long.MaxValue) l.PushInteger((long)u);
                else l.PushNumber(u);
                return;
            // Lua has no decimal type, so digits beyond the precision of a double are lost.
            case decimal m:
                l.PushNumber((double)m);
                return;
            case char c:
                l.PushString(c.ToString());
                return;
            case Enum e:
                l.PushInteger(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                return;
            case ScriptFunction function:
                if (function.IsAlive) PushRef(l, function.Reference);
                else l.PushNil();
                return;
            // NLua pushes onto the main state's stack. When the caller works on a coroutine's
            // thread, the value has to be moved there, or it would be missing from l and left
            // behind on L.
            case LuaBase held:
                Env.Push(held);
                if (l.Handle != L.Handle) L.XMove(l, 1);
                return;
            default:
                PushObject(l, value);
                return;
        }
    }

    /// <summary>The value at <paramref name="index"/> as native code sees an untyped value: tables and functions become held references.</summary>
    public object? ToAny(LuaState l, int index)
    {
        switch (l.Type(index))
        {
            case LuaType.Boolean:
                return l.ToBoolean(index);
            case LuaType.Number:
                // The cast to object keeps the two branches apart. Without it the conditional
                // would widen the long to a double, and the integer 3 would arrive as 3.0.
                return l.IsInteger(index) ? (object)l.ToInteger(index) : l.ToNumber(index);
            case LuaType.String:
                return l.ToString(index, false);
            case LuaType.Table:
                // Each read takes a fresh registry reference, so reading the same table twice
                // gives two holders with a reference each.
                return new HeldTable(RefAt(l, index), this);
            case LuaType.Function:
                return new ScriptFunction(this, RefAt(l, index));
            case LuaType.UserData:
                return ToObject(l, index);
            // Nil, an empty slot, coroutines and light userdata end here and cannot be told apart
            // by the caller.
            default:
                return null;
        }
    }

    /// <summary>How well the value at <paramref name="index"/> fits a parameter of <paramref name="type"/>: 0 not at all, higher better.</summary>
    /// <remarks>A whole number fits an int best and a long next; a fraction a double best: a fixed-point number made from 3 is 3, not 3 raw bits.</remarks>
    public int Fit(LuaState l, int index, Type type)
    {
        var lua = l.Type(index);
        // The lowest score that still fits: a parameter of type object takes anything, but loses
        // to a better match.
        if (type == typeof(object)) return 1;
        // Nil suits references and nullables (2), passes for false with a bool (1) and fits no
        // other value type (0).
        if (lua is LuaType.Nil or LuaType.None)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null ? 2 : type == typeof(bool) ? 1 : 0;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return lua == LuaType.String ? 3 : lua == LuaType.Number ? 1 : 0;
        if (type == typeof(bool)) return lua == LuaType.Boolean ? 3 : 0;
        // A text scores here without a look at the enumeration's names, so TryEnum can still
        // refuse it.
        if (type.IsEnum) return lua is LuaType.Number or LuaType.String ? 2 : 0;
        if (IsNumeric(type))
        {
            if (lua != LuaType.Number) return 0;
            var code = Type.GetTypeCode(type);
            // The Lua subtype decides, not the value: integer 3 gives int 4, long or byte 3,
            // double 2, while 3.0 is judged by the next line. Range is not looked at: 300 scores 3
            // for a byte, and TryConvert then refuses it.
            if (l.IsInteger(index)) return code == TypeCode.Int32 ? 4 : IsIntegral(type) ? 3 : 2;
            // For 2.5 a double scores 4, a float 3, and decimal or the integer types 1, the latter
            // because TryNumber cuts the fraction off.
            return code == TypeCode.Double ? 4 : code == TypeCode.Single ? 3 : 1;
        }
        if (type == typeof(char)) return lua == LuaType.String && l.ToString(index, false)?.Length == 1 ? 2 : 0;
        if (type == typeof(LuaTable)) return lua == LuaType.Table ? 3 : 0;
        if (type == typeof(ScriptFunction)) return lua == LuaType.Function ? 3 : 0;
        // Anything but a table falls through, so a handle that holds such a dictionary can still
        // match by its class below.
        if (type == typeof(Dictionary<string, string>) || type == typeof(Dictionary<string, object>)) { if (lua == LuaType.Table) return 2; }
        if (lua == LuaType.Function)
            return type == typeof(IEnumerator) || (typeof(Delegate).IsAssignableFrom(type) && Registry.IsCallable(type)) ? 2 : 0;
        if (type == typeof(byte[]) && lua == LuaType.String) return 2;
        if (type.IsArray && lua == LuaType.Table) return 2;
        if (lua != LuaType.UserData) return 0;
        var value = ToObject(l, index);
        if (value == null || !type.IsInstanceOfType(value)) return 0;
        // The exact class beats a base class or interface, so the more specific overload wins.
        return value.GetType() == type ? 3 : 2;
    }

    /// <summary>Converts the value at <paramref name="index"/> for a parameter of <paramref name="type"/>.</summary>
    /// <returns>False when it does not fit; <paramref name="problem"/> then says why when there is more to say.</returns>
    public bool TryConvert(LuaState l, int index, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var lua = l.Type(index);
        if (type == typeof(object))
        {
            value = ToAny(l, index);
            return true;
        }
        if (lua is LuaType.Nil or LuaType.None)
        {
            // Success with a null value: the caller has to go by the return value, not by the
            // value being set.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return true;
            if (type != typeof(bool)) return false;
            value = false;
            return true;
        }
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            if (lua == LuaType.String) value = l.ToString(index, false);
            else if (lua == LuaType.Number) value = NumberText(l, index);
            // Other Lua types leave the value null and are refused here; booleans are not turned
            // into text.
            return value != null;
        }
        if (type == typeof(bool))
        {
            if (lua != LuaType.Boolean) return false;
            value = l.ToBoolean(index);
            return true;
        }
        if (type.IsEnum) return TryEnum(l, index, lua, type, out value);
        if (IsNumeric(type)) return lua == LuaType.Number && TryNumber(l, index, type, out value);
        if (type == typeof(char))
        {
            var text = lua == LuaType.String ? l.ToString(index, false) : null;
            if (text?.Length != 1) return false;
            value = text[0];
            return true;
        }
        if (type == typeof(byte[]) && lua == LuaType.String)
        {
            // Takes the string's bytes as they are, without decoding them as text.
            value = l.ToBuffer(index, false);
            return true;
        }
        if (type == typeof(LuaTable) && lua == LuaType.Table)
        {
            value = new HeldTable(RefAt(l, index), this);
            return true;
        }
        if (type == typeof(ScriptFunction) && lua == LuaType.Function)
        {
            value = new ScriptFunction(this, RefAt(l, index));
            return true;
        }
        if (lua == LuaType.Table && type == typeof(Dictionary<string, string>))
        {
            // Values become invariant text: 1.5 gives "1.5", true gives "True", and a nested
            // table, which arrives as null, gives "".
            value = TableToMap(l, index, v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "");
            return true;
        }
        if (lua == LuaType.Table && type == typeof(Dictionary<string, object>))
        {
            // Nested tables are stored as null under their key, despite the non-null value type.
            value = TableToMap<object>(l, index, v => v!);
            return true;
        }
        if (lua == LuaType.Function && type == typeof(IEnumerator))
        {
            value = new LuaRoutine(this, new ScriptFunction(this, RefAt(l, index)));
            return true;
        }
        if (lua == LuaType.Function && typeof(Delegate).IsAssignableFrom(type))
        {
            if (!Registry.IsCallable(type))
            {
                problem = "a script function does not convert to " + TypeText(type);
                return false;
            }
            value = ScriptDelegates.Make(this, l, index, type);
            return true;
        }
        if (lua == LuaType.Table && type.IsArray) return TryArray(l, index, type.GetElementType()!, out value, out problem);
        if (lua != LuaType.UserData) return false;
        // A handle yields the very object it stands for, not a copy; a userdata that is not ours
        // gives null and is refused.
        var native = ToObject(l, index);
        if (native == null || !type.IsInstanceOfType(native)) return false;
        value = native;
        return true;
    }

    /// <summary>The name of a native type in messages: its script name when bound.</summary>
    public string TypeText(Type type) => Registry.ScriptName(type) ?? type.Name;

    /// <summary>The name of the Lua type at <paramref name="index"/>, or of the native class of a handle.</summary>
    public string LuaTypeText(LuaState l, int index)
    {
        var value = l.Type(index) == LuaType.UserData ? ToObject(l, index) : null;
        return value != null ? TypeText(value.GetType()) : l.TypeName(l.Type(index));
    }

    /// <summary>
    /// Walks the table raw, without metamethods. Keys that are neither text nor number are skipped,
    /// and the keys 1 and "1" both become "1", where the one visited last wins.
    /// </summary>
    private Dictionary<string, T> TableToMap<T>(LuaState l, int index, Func<object?, T> convert)
    {
        var map = new Dictionary<string, T>();
        // The pushes below would shift a relative index: a table at -1 is at -2 once the first key
        // is pushed.
        var table = l.AbsIndex(index);
        l.PushNil();
        while (l.Next(table))
        {
            // The key is read without converting it in place, which would break the walk.
            var key = l.Type(-2) switch
            {
                LuaType.String => l.ToString(-2, false),
                LuaType.Number => NumberText(l, -2),
                _ => null,
            };
            if (key != null) map[key] = convert(l.Type(-1) == LuaType.Table ? null : ToAny(l, -1));
            // Drops the value but leaves the key, which Next needs to find the following entry.
            l.Pop(1);
        }
        return map;
    }

    // A sequence 1..n becomes an array of its elements, each converted.
    private bool TryArray(LuaState l, int index, Type element, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var table = l.AbsIndex(index);
        // The raw length ignores any __len. In a table with holes, a nil inside that length is
        // converted like any element, so it fails for an int and passes for a string.
        var count = (int)l.RawLen(table);
        var array = Array.CreateInstance(element, count);
        for (var i = 0; i < count; i++)
        {
            l.RawGetInteger(table, i + 1);
            var fits = TryConvert(l, -1, element, out var item, out problem);
            // Has to run before the pop, since it names the value at -1. A reason already given by
            // a nested conversion is kept, so the index in the message is then the inner array's.
            if (!fits) problem ??= "element " + (i + 1) + ": a " + LuaTypeText(l, -1) + " does not fit " + TypeText(element);
            l.Pop(1);
            if (!fits) return false;
            array.SetValue(item, i);
        }
        value = array;
        return true;
    }

    /// <summary>
    /// Independent of the machine's culture, and "R" lets a fraction be read back exactly. A float
    /// 3.0 gives "3", not "3.0" as in Lua.
    /// </summary>
    private static string NumberText(LuaState l, int index) =>
        l.IsInteger(index)
            ? l.ToInteger(index).ToString(CultureInfo.InvariantCulture)
            : l.ToNumber(index).ToString("R", CultureInfo.InvariantCulture);

    private static bool TryNumber(LuaState l, int index, Type type, out object? value)
    {
        value = null;
        try
        {
            if (l.IsInteger(index)) value = Convert.ChangeType(l.ToInteger(index), type, CultureInfo.InvariantCulture);
            else
            {
                var number = l.ToNumber(index);
                // ChangeType would round, making 2.7 a 3; truncating first gives 2, and -2.7 gives
                // -2.
                value = IsIntegral(type)
                    ? Convert.ChangeType(Math.Truncate(number), type, CultureInfo.InvariantCulture)
                    : Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            }
            return true;
        }
        catch (OverflowException)
        {
            // Reached by values outside the type's range, such as 300 for a byte or -1 for a uint,
            // and by NaN for an integer type.
            return false;
        }
    }

    private static bool TryEnum(LuaState l, int index, LuaType lua, Type type, out object? value)
    {
        value = null;
        if (lua == LuaType.Number)
        {
            // Fractions are cut towards zero, so 2.9 counts as 2, and a number that matches no
            // named member is accepted too.
            value = Enum.ToObject(type, l.IsInteger(index) ? l.ToInteger(index) : (long)l.ToNumber(index));
            return true;
        }
        // Names are matched with their case. TryParse also takes digits as text, such as "3", and
        // names joined by commas.
        if (lua != LuaType.String || !Enum.TryParse(type, l.ToString(index, false), false, out var parsed)) return false;
        value = parsed;
        return true;
    }

    /// <summary>
    /// Relies on the order of TypeCode, where SByte to Decimal are the numbers and Char and Boolean
    /// come before them. An enumeration reports its underlying type's code and would pass, which is
    /// why callers test IsEnum first.
    /// </summary>
    private static bool IsNumeric(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static bool IsIntegral(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64;

    /// <summary>
    /// Ref pops what it stores, so a copy is pushed first and the caller's stack stays as it was.
    /// The reference keeps the value alive until it is released, which is up to whoever receives
    /// it.
    /// </summary>
    private static int RefAt(LuaState l, int index)
    {
        l.PushCopy(index);
        return l.Ref(LuaRegistry.Index);
    }
}
