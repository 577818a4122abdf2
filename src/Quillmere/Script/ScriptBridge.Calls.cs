/*
 * Carries out what scripts do to native objects and class objects: reading, assigning, operators,
 * calls, construction and release of handles. Lua enters through a delegate and Run, which finds
 * the bridge and calls the matching Core method; that returns the number of values it pushed, or
 * -1 from Fail, whose text waits in _failure for Run. Member names are looked up in a BoundType
 * view. Reading a method only pushes a function; its later call ends in CallOverload, which also
 * serves constructors, operators and delegates: it scores the overloads, converts and checks the
 * arguments, and invokes.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Quillmere.Script;

// The metamethods of handles and class objects, and calls of bound methods. Each native function does its work in an
// inner method that catches everything; a failure is returned to the function's wrapper, which raises it in script code.
internal sealed partial class ScriptBridge
{
    /// <summary>
    /// Held in static fields because Lua keeps only a native function pointer, which would dangle
    /// once the delegate was collected. The lambdas capture nothing, so one delegate serves any
    /// number of bridges.
    /// </summary>
    private static readonly LuaFunction IndexFunction = static s => Run(s, static (b, l) => b.IndexCore(l));
    private static readonly LuaFunction NewIndexFunction = static s => Run(s, static (b, l) => b.NewIndexCore(l));
    private static readonly LuaFunction GcFunction = static s => Run(s, static (b, l) => b.GcCore(l));
    private static readonly LuaFunction ToStringFunction = static s => Run(s, static (b, l) => b.ToStringCore(l));
    private static readonly LuaFunction EqualFunction = static s => Run(s, static (b, l) => b.EqualCore(l));
    private static readonly LuaFunction LengthFunction = static s => Run(s, static (b, l) => b.LengthCore(l));
    private static readonly LuaFunction DelegateFunction = static s => Run(s, static (b, l) => b.DelegateCore(l));
    private static readonly LuaFunction OperatorFunction = static s => Run(s, static (b, l) => b.OperatorCore(l));
    private static readonly LuaFunction MethodFunction = static s => Run(s, static (b, l) => b.MethodCore(l));
    private static readonly LuaFunction ClassIndexFunction = static s => Run(s, static (b, l) => b.ClassIndexCore(l));
    private static readonly LuaFunction ClassNewIndexFunction = static s => Run(s, static (b, l) => b.ClassNewIndexCore(l));
    private static readonly LuaFunction ConstructFunction = static s => Run(s, static (b, l) => b.ConstructCore(l));
    private static readonly LuaFunction ClassToStringFunction = static s => Run(s, static (b, l) => b.ClassToStringCore(l));
    private static readonly LuaFunction ProtectedFunction = static s => Run(s, static (b, _) => b.Fail("the metatable of a native object is protected"));

    /// <summary>
    /// The position in this table is the operator's id, which OperatorCore reads back from an
    /// upvalue. There is no entry for &gt; or &gt;=, because Lua turns a &gt; b into b &lt; a.
    /// </summary>
    private static readonly (string Meta, string Operator)[] Operators =
    [
        ("__add", "op_Addition"), ("__sub", "op_Subtraction"), ("__mul", "op_Multiply"), ("__div", "op_Division"),
        ("__unm", "op_UnaryNegation"), ("__lt", "op_LessThan"), ("__le", "op_LessThanOrEqual"),
    ];

    /// <summary>
    /// Must stay below Operators: static fields are initialised in textual order. op_Addition maps
    /// to 0 and op_LessThan to 5.
    /// </summary>
    private static readonly Dictionary<string, int> OperatorIds = Operators.Select((o, i) => (o.Operator, i)).ToDictionary(p => p.Operator, p => p.i);

    private readonly Dictionary<BoundType, MethodGroup> _constructors = new();
    private readonly Dictionary<Type, MethodGroup> _invokers = new();
    /// <summary>
    /// One slot is enough because a Core method returns as soon as Fail has set it, and Run empties
    /// it before raising the failure.
    /// </summary>
    private string? _failure;

    private static int Run(IntPtr state, Func<ScriptBridge, LuaState, int> work)
    {
        var was = ScriptLimits.EnterNative();
        var l = LuaState.FromIntPtr(state);
        var bridge = Of(l);
        var results = work(bridge, l);
        if (results < 0)
        {
            var message = bridge._failure ?? "native call failed";
            bridge._failure = null;
            results = bridge.Failed(l, message);
        }
        ScriptLimits.LeaveNative(was);
        return results;
    }

    private int Fail(string message)
    {
        _failure = message;
        return -1;
    }

    /// <summary>
    /// Reflection wraps what the called member throws in a TargetInvocationException, whose own
    /// message says nothing about the cause, so the inner message is used.
    /// </summary>
    private int Fail(Exception e, string where) => Fail(where + ": " + (e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message));

    /// <summary>
    /// Stack: 1 the object, 2 the key. The order of the tests decides clashes: list position, bound
    /// member, array Length, dictionary key. A dictionary entry named like a bound member is
    /// therefore hidden by the member.
    /// </summary>
    private int IndexCore(LuaState l)
    {
        var view = View(l);
        var target = ToObject(l, 1);
        if (target == null) return Fail("a native object was expected, got " + l.TypeName(l.Type(1)));
        try
        {
            if (l.Type(2) == LuaType.Number && target is IList list)
            {
                var i = l.ToInteger(2);
                // Positions count from 0, as in .NET: a list of 3 takes 0 to 2. The check runs on
                // the 64-bit value, so the cast to int below cannot cut it.
                if (i < 0 || i >= list.Count) return Fail("index " + i + " is outside " + TypeText(target.GetType()) + " of " + list.Count);
                Push(l, list[(int)i]);
                return 1;
            }
            if (l.Type(2) == LuaType.String)
            {
                var name = l.ToString(2, false);
                if (view.Instance.TryGetValue(name, out var member)) return PushMember(l, target, member);
                if (name == "Length" && target is Array array && view != Opaque)
                {
                    l.PushInteger(array.Length);
                    return 1;
                }
            }
            if (view != Opaque && target is IDictionary map && TryKey(l, 2, map, out var key))
            {
                // A missing key reads as null and is no failure; asking Contains first also covers
                // maps whose indexer throws for it.
                Push(l, map.Contains(key!) ? map[key!] : null);
                return 1;
            }
            return Fail(NotAMember(l, 2, view, target));
        }
        catch (Exception e)
        {
            return Fail(e, TypeText(target.GetType()));
        }
    }

    /// <summary>
    /// Stack: 1 the object, 2 the key, 3 the new value. A key that names a bound member goes to
    /// SetMember and never becomes a dictionary entry.
    /// </summary>
    private int NewIndexCore(LuaState l)
    {
        var view = View(l);
        var target = ToObject(l, 1);
        if (target == null) return Fail("a native object was expected, got " + l.TypeName(l.Type(1)));
        try
        {
            if (l.Type(2) == LuaType.Number && target is IList list && view != Opaque)
            {
                var i = l.ToInteger(2);
                var element = target.GetType().IsArray ? target.GetType().GetElementType()! : ElementType(target.GetType());
                if (i < 0 || i >= list.Count) return Fail("index " + i + " is outside " + TypeText(target.GetType()) + " of " + list.Count);
                if (!TryConvert(l, 3, element, out var item, out var why)) return Fail(why ?? "a " + LuaTypeText(l, 3) + " does not fit " + TypeText(element));
                list[(int)i] = item;
                return 0;
            }
            if (l.Type(2) == LuaType.String && view.Instance.TryGetValue(l.ToString(2, false), out var member))
                return SetMember(l, target, member, view);
            if (view != Opaque && target is IDictionary map && TryKey(l, 2, map, out var key))
            {
                // For a Dictionary<string, int> the value must convert to int. Nil is converted
                // like any other value; nothing here removes an entry.
                var valueType = map.GetType().IsGenericType ? map.GetType().GetGenericArguments()[1] : typeof(object);
                if (!TryConvert(l, 3, valueType, out var item, out var why)) return Fail(why ?? "a " + LuaTypeText(l, 3) + " does not fit " + TypeText(valueType));
                map[key!] = item;
                return 0;
            }
            return Fail(NotAMember(l, 2, view, target));
        }
        catch (Exception e)
        {
            return Fail(e, TypeText(target.GetType()));
        }
    }

    /// <summary>
    /// The target is null for static members. A method is not called here: a function is pushed,
    /// and for an instance method MethodCore later takes the object from the first argument.
    /// </summary>
    private int PushMember(LuaState l, object? target, BoundMember member)
    {
        switch (member)
        {
            case MethodGroup group:
                PushMethod(l, group);
                return 1;
            case PropertyMember property:
                if (!property.CanRead) return Fail("'" + member.Name + "' cannot be read");
                Push(l, property.Property.GetValue(target));
                return 1;
            case FieldMember field:
                Push(l, field.Field.GetValue(target));
                return 1;
            case EventMember e:
                PushObject(l, new ScriptEvent(this, target, e.Event));
                return 1;
            default:
                return Fail("'" + member.Name + "' cannot be read");
        }
    }

    /// <summary>
    /// The new value lies at stack index 3 for both callers, and the view serves only the failure
    /// texts. Read-only properties and fields miss their patterns and end in the default case.
    /// </summary>
    private int SetMember(LuaState l, object? target, BoundMember member, BoundType view)
    {
        switch (member)
        {
            case PropertyMember { CanWrite: true } property:
                if (!TryConvert(l, 3, property.Property.PropertyType, out var value, out var why))
                    return Fail(why ?? view.Name + "." + member.Name + ": a " + LuaTypeText(l, 3) + " does not fit " + TypeText(property.Property.PropertyType));
                property.Property.SetValue(target, value);
                return 0;
            case FieldMember { CanWrite: true } field:
                if (!TryConvert(l, 3, field.Field.FieldType, out var fieldValue, out var fieldWhy))
                    return Fail(fieldWhy ?? view.Name + "." + member.Name + ": a " + LuaTypeText(l, 3) + " does not fit " + TypeText(field.Field.FieldType));
                field.Field.SetValue(target, fieldValue);
                return 0;
            default:
                return Fail(view.Name + "." + member.Name + " cannot be set by scripts");
        }
    }

    private int GcCore(LuaState l)
    {
        var handle = Marshal.ReadInt32(l.ToUserData(1));
        l.RawGetInteger(LuaRegistry.Index, _cache);
        // A newer handle for the same object may have taken the cache slot; then the object stays.
        var replaced = l.RawGetInteger(-1, handle) == LuaType.UserData && !l.RawEqual(-1, 1);
        l.Pop(2);
        if (replaced || !_objects.Remove(handle, out var value)) return 0;
        // The object may have been given a newer handle meanwhile, so the reverse entry goes only
        // if it still names this one.
        if (_handles.TryGetValue(value, out var known) && known == handle) _handles.Remove(value);
        return 0;
    }

    private int ToStringCore(LuaState l)
    {
        var value = ToObject(l, 1);
        try
        {
            l.PushString(value is Type type ? "type " + TypeText(type) : value?.ToString() ?? "null");
        }
        catch (Exception e)
        {
            // A ToString that throws is answered with the type name and the message, not with a
            // failure.
            l.PushString(value!.GetType().Name + " (" + e.Message + ")");
        }
        return 1;
    }

    private int EqualCore(LuaState l)
    {
        var a = ToObject(l, 1);
        var b = ToObject(l, 2);
        // Equals of the left object decides, so two handles to equal values compare equal. If
        // ToObject gives null for the left side the answer is false, even when the right side is
        // null too.
        l.PushBoolean(a != null && a.Equals(b));
        return 1;
    }

    private int LengthCore(LuaState l)
    {
        // An object that is no ICollection has length 0 instead of failing.
        l.PushInteger(ToObject(l, 1) is ICollection collection ? collection.Count : 0);
        return 1;
    }

    private int DelegateCore(LuaState l)
    {
        if (ToObject(l, 1) is not Delegate callable) return Fail("a callable was expected");
        var type = callable.GetType();
        // Made once per callable type, as the constructors' groups are: making one reflects over the parameters.
        if (!_invokers.TryGetValue(type, out var group)) _invokers[type] = group = new MethodGroup("Invoke", [type.GetMethod("Invoke")!], isStatic: false);
        return CallOverload(l, group, callable, 2, l.GetTop() - 1, TypeText(type));
    }

    private int OperatorCore(LuaState l)
    {
        var op = Operators[(int)l.ToInteger(LuaState.UpValueIndex(2))].Operator;
        var unary = op == "op_UnaryNegation";
        // Either operand may own the operator: in 2 * v the left side is a number, so the type of
        // v is asked. The left side goes first.
        foreach (var side in (int[])[1, 2])
        {
            var value = ToObject(l, side);
            var view = value == null ? null : Registry.ViewOf(value.GetType());
            var group = view == null ? null : Registry.Members(view).Operator(op);
            // Both operands are passed in their written order, whichever side supplied the
            // operator. Lua passes the operand of a unary minus twice, hence the count of 1.
            if (group != null) return CallOverload(l, group, null, 1, unary ? 1 : 2, Registry.Members(view!).Name);
        }
        return Fail("no " + op[3..] + " for " + LuaTypeText(l, 1) + " and " + LuaTypeText(l, 2));
    }

    private int MethodCore(LuaState l)
    {
        var group = _groups[(int)l.ToInteger(LuaState.UpValueIndex(2))];
        var owner = TypeText(group.Overloads[0].DeclaringType!);
        var top = l.GetTop();
        if (group.IsStatic)
        {
            // Class:Method(...) passes the class object first; it is not an argument.
            var first = top >= 1 && l.Type(1) == LuaType.UserData && ToObject(l, 1) is Type t && _classObjects.ContainsKey(t) &&
                        group.Overloads.Any(m => m.DeclaringType!.IsAssignableFrom(t)) && !AcceptsType(group) ? 2 : 1;
            // When the class object is skipped, Class:Method(a, b) has top 3 and first 2;
            // Class.Method(a, b) has top 2 and first 1. Both give a count of 2.
            return CallOverload(l, group, null, first, top - first + 1, owner);
        }
        var target = ToObject(l, 1);
        // obj.Method(x) puts x where the object belongs. The type check catches that before
        // reflection does, and lets the message name ':'.
        if (target == null || !group.Overloads.Any(m => m.DeclaringType!.IsInstanceOfType(target)))
            return Fail(owner + "." + group.Name + " is called on an object: use ':' (got " + LuaTypeText(l, 1) + ")");
        return CallOverload(l, group, target, 2, top - 1, owner);
    }

    // A method that takes a type first gets the class object as its argument.
    private static bool AcceptsType(MethodGroup group) =>
        group.Passed.Any(ps => ps.Length > 0 && (ps[0].ParameterType == typeof(Type) || ps[0].ParameterType == typeof(object)));

    /// <summary>
    /// Looks among nested types first, then static members, then enum names, so a nested type hides
    /// a static member of the same name.
    /// </summary>
    private int ClassIndexCore(LuaState l)
    {
        var view = View(l);
        var name = l.Type(2) == LuaType.String ? l.ToString(2, false) : null;
        if (name == null) return Fail(NotAMember(l, 2, view, null));
        try
        {
            if (view.NestedTypes.TryGetValue(name, out var nested))
            {
                PushClass(l, nested);
                return 1;
            }
            if (view.Static.TryGetValue(name, out var member)) return PushMember(l, null, member);
            if (view.IsEnum && Enum.GetNames(view.Type).Contains(name))
            {
                Push(l, Enum.Parse(view.Type, name));
                return 1;
            }
            return Fail(NotAMember(l, 2, view, null));
        }
        catch (Exception e)
        {
            return Fail(e, view.Name + "." + name);
        }
    }

    private int ClassNewIndexCore(LuaState l)
    {
        var view = View(l);
        var name = l.Type(2) == LuaType.String ? l.ToString(2, false) : "";
        try
        {
            return view.Static.TryGetValue(name, out var member) ? SetMember(l, null, member, view) : Fail(NotAMember(l, 2, view, null));
        }
        catch (Exception e)
        {
            return Fail(e, view.Name + "." + name);
        }
    }

    private int ConstructCore(LuaState l)
    {
        var view = View(l);
        var count = l.GetTop() - 1;
        if (view.Constructors.Count == 0)
        {
            // A view without constructors can still yield a default instance when ValueConstructor
            // is set and no arguments are given; enums are left out.
            if (!view.ValueConstructor || count != 0 || view.IsEnum) return Fail(view.Name + " has no constructor scripts may call");
            Push(l, Activator.CreateInstance(view.Type));
            return 1;
        }
        _constructors.TryGetValue(view, out var group);
        if (group == null) _constructors[view] = group = new MethodGroup(".ctor", view.Constructors.ToArray<MethodBase>(), isStatic: true);
        // Reflection does not list the implicit parameterless constructor of a struct, so a call
        // without arguments is served here unless the group has such a constructor itself.
        if (count == 0 && view.ValueConstructor && !group.Overloads.Any(c => c.GetParameters().Length == 0))
        {
            Push(l, Activator.CreateInstance(view.Type));
            return 1;
        }
        return CallOverload(l, group, null, 2, count, view.Name);
    }

    private int ClassToStringCore(LuaState l)
    {
        l.PushString("class " + View(l).Name);
        return 1;
    }

    /// <summary>Picks the overload the arguments fit best, converts them, checks paths, calls, and pushes the result and out values.</summary>
    private int CallOverload(LuaState l, MethodGroup group, object? target, int first, int count, string owner)
    {
        // Score gives -1 for an overload that does not fit, so starting at -1 keeps those out. On
        // a tie the earlier overload stays, because only a higher score replaces it.
        var best = -1;
        var bestScore = -1;
        for (var i = 0; i < group.Overloads.Length; i++)
        {
            if (target != null && !group.Overloads[i].DeclaringType!.IsInstanceOfType(target)) continue;
            var score = Score(l, group, i, first, count);
            if (score <= bestScore) continue;
            best = i;
            bestScore = score;
        }
        var where = owner + "." + group.Name;
        if (best < 0) return Fail(where + ": no overload takes (" + ArgumentText(l, first, count) + ")");
        var method = group.Overloads[best];
        var parameters = group.Parameters[best];
        var args = new object?[parameters.Length];
        // Counts the script arguments used, apart from p, since out parameters take none: for
        // Try(string key, out int value) one argument suffices, and slot 1 stays null until the
        // call fills it.
        var passed = 0;
        for (var p = 0; p < parameters.Length; p++)
        {
            var parameter = parameters[p];
            if (MethodGroup.IsOutOnly(parameter)) continue;
            var type = parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
            if (group.HasParams[best] && parameter == group.Passed[best][^1])
            {
                if (!TryRest(l, first + passed, count - passed, type, out args[p], out var restWhy)) return Fail(where + ": " + restWhy);
                passed = count;
                continue;
            }
            if (passed >= count)
            {
                // An omitted optional argument takes its declared default. Metadata gives null for
                // a struct's default, which is turned into a real instance here.
                args[p] = parameter.HasDefaultValue && parameter.DefaultValue != DBNull.Value
                    ? parameter.DefaultValue ?? (type.IsValueType ? Activator.CreateInstance(type) : null)
                    : null;
                continue;
            }
            if (!TryConvert(l, first + passed, type, out args[p], out var why))
                return Fail(where + ": argument " + (passed + 1) + ": " + (why ?? "a " + LuaTypeText(l, first + passed) + " does not fit " + TypeText(type)));
            passed++;
        }
        // The rules see the converted values, the very ones the call receives, and run before the
        // call, so a refused call is never started.
        var paths = group.Paths[best];
        if (paths != null)
            foreach (var rule in paths)
                if (ScriptPathRules.Check(rule, args[rule.Position]) is { } refusal) return Fail(where + ": " + refusal);
        if (group.Keys[best] is { } key && ScriptPreferenceRules.Refusal(args[key]) is { } keyRefusal) return Fail(where + ": " + keyRefusal);
        object? result;
        try
        {
            // Reflection writes ref and out values back into args, where the last loop picks them
            // up.
            result = method is ConstructorInfo constructor ? constructor.Invoke(args) : method.Invoke(target, args);
        }
        catch (Exception e)
        {
            return Fail(e, where);
        }
        var results = 0;
        if (method is ConstructorInfo || ((MethodInfo)method).ReturnType != typeof(void))
        {
            Push(l, result);
            results++;
        }
        // By-ref values follow the return value in parameter order: bool TryParse(string, out int)
        // on "42" gives true, 42. Ref parameters come back as well as out ones.
        for (var p = 0; p < parameters.Length; p++)
        {
            if (!parameters[p].ParameterType.IsByRef) continue;
            Push(l, args[p]);
            results++;
        }
        return results;
    }

    /// <summary>
    /// Gives -1 if the overload cannot take the arguments, otherwise the sum of the fits, plus 1
    /// when the count matches exactly. With equal fits, one argument thus prefers f(a) to f(a, b =
    /// 0).
    /// </summary>
    private int Score(LuaState l, MethodGroup group, int overload, int first, int count)
    {
        var passed = group.Passed[overload];
        var hasParams = group.HasParams[overload];
        if (count < group.Required[overload] || (count > passed.Length && !hasParams)) return -1;
        var score = count == passed.Length ? 1 : 0;
        for (var j = 0; j < count; j++)
        {
            Type type;
            if (hasParams && j >= passed.Length - 1)
            {
                var array = passed[^1].ParameterType;
                // A single argument that is already such an array is passed as it is.
                if (count == passed.Length && Fit(l, first + j, array) >= 2) type = array;
                else type = array.GetElementType()!;
            }
            else
            {
                type = passed[j].ParameterType;
                if (type.IsByRef) type = type.GetElementType()!;
            }
            var fit = Fit(l, first + j, type);
            if (fit == 0) return -1;
            score += fit;
        }
        return score;
    }

    private bool TryRest(LuaState l, int first, int count, Type arrayType, out object? value, out string? problem)
    {
        problem = null;
        // The test matches the one in Score, so an array that was scored whole is also passed
        // whole. If its conversion fails, the elements are tried instead.
        if (count == 1 && Fit(l, first, arrayType) >= 2 && TryConvert(l, first, arrayType, out value, out problem)) return true;
        var element = arrayType.GetElementType()!;
        // With no arguments left the result is an empty array and not null, as in a C# call that
        // gives no params values.
        var array = Array.CreateInstance(element, Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            if (!TryConvert(l, first + i, element, out var item, out problem))
            {
                value = null;
                problem ??= "a " + LuaTypeText(l, first + i) + " does not fit " + TypeText(element);
                return false;
            }
            array.SetValue(item, i);
        }
        value = array;
        return true;
    }

    /// <summary>
    /// False for a nil key, a key that does not convert, or one that converts to null, which
    /// dictionaries refuse; both callers then report the key as no member.
    /// </summary>
    private bool TryKey(LuaState l, int index, IDictionary map, out object? key)
    {
        var keyType = map.GetType().IsGenericType ? map.GetType().GetGenericArguments()[0] : typeof(object);
        key = null;
        return l.Type(index) is not (LuaType.Nil or LuaType.None) && TryConvert(l, index, keyType, out key, out _) && key != null;
    }

    private string NotAMember(LuaState l, int keyIndex, BoundType view, object? target)
    {
        var key = l.Type(keyIndex) switch
        {
            LuaType.String => l.ToString(keyIndex, false),
            LuaType.Number => NumberText(l, keyIndex),
            _ => "(a " + l.TypeName(l.Type(keyIndex)) + ")",
        };
        // The order matters: a Type object gets its own text even if its view is Opaque. A null
        // target means the key was asked of a class object.
        if (target is Type) return "'" + key + "' is not reachable: a type handed to scripts has no members";
        if (view == Opaque) return "'" + key + "' is not reachable: " + (target == null ? "the class" : target.GetType().Name) + " is not bound for scripts";
        return "'" + key + "' is not a member of " + view.Name + " that scripts may use";
    }

    private string ArgumentText(LuaState l, int first, int count) =>
        string.Join(", ", Enumerable.Range(first, Math.Max(0, count)).Select(i => LuaTypeText(l, i)));

    /// <summary>
    /// Falls back to object for lists without IList&lt;T&gt;, such as ArrayList, which can store a
    /// value of any type.
    /// </summary>
    private static Type ElementType(Type listType)
    {
        foreach (var i in listType.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>)) return i.GetGenericArguments()[0];
        return typeof(object);
    }
}
