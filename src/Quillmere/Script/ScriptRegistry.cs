using System.Collections;
using System.Reflection;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Utility = Quillmere.Frame.Util.Utility;

namespace Quillmere.Script;

/// <summary>
/// What the scripts reach: the bound classes by their script names, the callable types a script function converts to,
/// and the members left out. Built once from <see cref="ScriptSurface"/> and the lists of <see cref="GenConfig"/>.
/// </summary>
/// <remarks>
/// A class is reached with its public members when it is the app's, or with the members <see cref="PlatformBindings"/>
/// lists when it is the engine's or the language's. Never bound: <c>GetType()</c>, members taking or giving reflection
/// objects other than a type, generic methods, the process calls of <see cref="PluginTools"/>, the reflection copies
/// of <see cref="Utility"/>, and the classes <see cref="AndroidHelper"/> and <see cref="ClassEnumerator"/>.
/// </remarks>
public sealed class ScriptRegistry
{
    private static readonly Lazy<ScriptRegistry> LazyShared = new(static () => new ScriptRegistry());

    // Reach other programs, or copy any object by reflection; the scripts get neither.
    private static readonly Type[] WithheldTypes = [typeof(AndroidHelper), typeof(ClassEnumerator)];
    private static readonly (Type Type, string Member)[] Withheld =
    [
        (typeof(PluginTools), nameof(PluginTools.KillProcess)), (typeof(PluginTools), nameof(PluginTools.StartProcess)),
        (typeof(PluginTools), nameof(PluginTools.CheckProcess)), (typeof(PluginTools), nameof(PluginTools.ListAllAppliction)),
        (typeof(PluginTools), nameof(PluginTools.TailTest)), (typeof(PluginTools), nameof(PluginTools.outputPath)),
        (typeof(Utility), nameof(Utility.DeepCopyByReflection)), (typeof(Utility), nameof(Utility.DeepCopyBySerialization)),
        // Where each bundle is loaded from: a script would point later loads at a host of its own.
        (typeof(Versions), nameof(Versions.SetBundlePathOrURl)), (typeof(Versions), nameof(Versions.BundleWithPathOrUrLs)),
    ];

    // The path check trusts these roots, and native code writes and empties the download folder unchecked, so scripts
    // read them only. So too what decides where the login token and the session's keys go (the game server's
    // addresses, the token, a debug build's server choice) and where content comes from (the download addresses and
    // paths, a debug build's resource choice): a script would send the token, or pin later hot updates, to its own host.
    private static readonly (Type Type, string Member)[] ReadOnly =
    [
        (typeof(GameUtility), nameof(GameUtility.WritablePath)), (typeof(GameUtility), nameof(GameUtility.ReadonlyPath)),
        (typeof(GameUtility), nameof(GameUtility.mainThreadID)), (typeof(GameUtility), nameof(GameUtility.isEditorMode)),
        (typeof(CFileManager), nameof(CFileManager.s_ifsExtractFolder)), (typeof(Versions), nameof(Versions.DownloadDataPath)),
        (typeof(GameHttpNet), nameof(GameHttpNet.ServerAddress)), (typeof(GameHttpNet), nameof(GameHttpNet.AssetBundleAddress)),
        (typeof(GameHttpNet), nameof(GameHttpNet.TOKEN)), (typeof(GameDataMgr), nameof(GameDataMgr.ServiceType)),
        (typeof(GameDataMgr), nameof(GameDataMgr.ResourceType)), (typeof(Versions), nameof(Versions.DownloadURL)),
        (typeof(Versions), nameof(Versions.getDownloadURL)), (typeof(Versions), nameof(Versions.PlayerDataPath)),
        (typeof(Versions), nameof(Versions.LocalProtocol)), (typeof(GameHttpNet), nameof(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG)),
        (typeof(GameHttpNet), nameof(GameHttpNet.TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG)),
        (typeof(GameHttpNet), nameof(GameHttpNet.TOKEN_GOOGLE_TOKEN_LOCAL_FLAG)),
    ];

    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> _nameOf = new();
    private readonly HashSet<Type> _callables = new();
    private readonly List<string> _skipped = new();
    private readonly HashSet<(Type, string)> _readOnly = new();
    private readonly List<(Type Type, string Member, string[]? Parameters)> _leftOut = new();
    private readonly Dictionary<Type, Type?> _views = new();
    private readonly Dictionary<Type, BoundType> _members = new();
    private readonly object _lock = new();

    private ScriptRegistry()
    {
        foreach (var (name, type) in ScriptSurface.Classes) Add(name, type);
        foreach (var type in ScriptSurface.Callables.Values) _callables.Add(type);
        var names = new TypeNames();
        foreach (var name in GenConfig.LuaCallCSharp.Concat(GenConfig.export_hotfix).Concat(GenConfig.FixedPoint)) Bind(names, name);
        var signatures = new TypeNames(ScriptSurface.SignatureTypes);
        foreach (var name in GenConfig.CSharpCallLua)
        {
            var type = signatures.Resolve(name);
            if (type == null) _skipped.Add(name);
            else _callables.Add(type);
        }
        foreach (var entry in GenConfig.BlackList)
        {
            var owner = names.Resolve(entry[0]) ?? Type.GetType(entry[0]);
            if (owner != null) _leftOut.Add((owner, entry[1], entry.Count > 2 ? entry.Skip(2).ToArray() : null));
        }
        foreach (var (type, member) in ReadOnly) _readOnly.Add((type, member));
        foreach (var (type, member) in Withheld) _leftOut.Add((type, member, null));
    }

    /// <summary>The registry of this process.</summary>
    public static ScriptRegistry Shared => LazyShared.Value;

    /// <summary>The bound classes by the names scripts use.</summary>
    public IReadOnlyDictionary<string, Type> BoundTypes => _byName;

    /// <summary>The delegate and iterator types a script function converts to.</summary>
    public IReadOnlyCollection<Type> Callables => _callables;

    /// <summary>Names in the lists that name no class of this app (yet); each was logged once as an info line.</summary>
    public IReadOnlyList<string> Skipped => _skipped;

    /// <summary>Whether scripts reach <paramref name="type"/> by name.</summary>
    public bool IsBound(Type type) => _nameOf.ContainsKey(type);

    /// <summary>The name scripts reach a bound class by, or null.</summary>
    public string? ScriptName(Type type) => _nameOf.GetValueOrDefault(type);

    /// <summary>Whether a script function may be converted to <paramref name="type"/>.</summary>
    public bool IsCallable(Type type) => _callables.Contains(type);

    /// <summary>
    /// Whether <paramref name="type"/> is one the scripts may name or make: a bound class, a primitive, text or object,
    /// or an array, list, dictionary or callable built of such types.
    /// </summary>
    public bool IsRegistryType(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 && IsRegistryType(type.GetElementType()!);
        if (type.IsPrimitive || type == typeof(string) || type == typeof(object) || IsBound(type) || IsCallable(type)) return true;
        if (!type.IsGenericType || type.IsGenericTypeDefinition) return false;
        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(List<>) && definition != typeof(Dictionary<,>) && !IsActionOrFunc(definition)) return false;
        return type.GetGenericArguments().All(IsRegistryType);
    }

    /// <summary>The bound class whose members an object of <paramref name="runtimeType"/> shows scripts: itself or its nearest bound base; null when none.</summary>
    public Type? ViewOf(Type runtimeType)
    {
        lock (_lock)
        {
            if (_views.TryGetValue(runtimeType, out var known)) return known;
            Type? view = null;
            if (runtimeType.IsArray || (runtimeType.IsGenericType && IsRegistryType(runtimeType) && !typeof(Delegate).IsAssignableFrom(runtimeType)))
                view = IsRegistryType(runtimeType) ? runtimeType : null;
            else
                for (var t = runtimeType; t != null; t = t.BaseType)
                    if (IsBound(t))
                    {
                        view = t;
                        break;
                    }
            _views[runtimeType] = view;
            return view;
        }
    }

    /// <summary>Whether the member is bound on scripts' access: not left out, not skip-marked, not a reflection path.</summary>
    internal bool Allows(MemberInfo member)
    {
        if (member.IsDefined(typeof(DoNotGenAttribute), false)) return false;
        var owner = member.DeclaringType!;
        foreach (var (type, name, parameters) in _leftOut)
        {
            if (type != owner || name != member.Name) continue;
            if (parameters == null) return false;
            if (member is MethodBase method && method.GetParameters().Select(p => p.ParameterType.FullName).SequenceEqual(parameters)) return false;
        }
        return member switch
        {
            MethodBase method => AllowsMethod(method),
            PropertyInfo property => property.GetIndexParameters().Length == 0 && !IsReflection(property.PropertyType),
            FieldInfo field => !IsReflection(field.FieldType),
            EventInfo e => e.EventHandlerType != null,
            _ => false,
        };
    }

    /// <summary>Whether scripts may only read the field or property.</summary>
    internal bool IsReadOnly(MemberInfo member) => _readOnly.Contains((member.DeclaringType!, member.Name));

    /// <summary>The members scripts reach on objects of a bound class (see <see cref="ViewOf"/>) and on the class itself.</summary>
    internal BoundType Members(Type view)
    {
        lock (_lock)
        {
            if (!_members.TryGetValue(view, out var members))
            {
                members = new BoundType(this, view);
                _members[view] = members;
            }
            return members;
        }
    }

    /// <summary>The member names bound on the platform class <paramref name="type"/>; null for an app class (all public members).</summary>
    internal static IReadOnlyCollection<string>? NarrowedMembers(Type type)
    {
        if (type.Assembly == typeof(ScriptRegistry).Assembly) return null;
        if (PlatformBindings.Members.TryGetValue(type, out var names)) return names;
        if (type.IsGenericType && PlatformBindings.Members.TryGetValue(type.GetGenericTypeDefinition(), out names)) return names;
        return type.IsGenericType && CollectionMembers.TryGetValue(type.GetGenericTypeDefinition(), out names) ? names : [];
    }

    // Lists and dictionaries the scripts make or are handed: their plain members; indexing goes by the bridge.
    private static readonly Dictionary<Type, string[]> CollectionMembers = new()
    {
        [typeof(List<>)] = ["Count", "Add", "Insert", "Remove", "RemoveAt", "Clear", "Contains", "IndexOf"],
        [typeof(Dictionary<,>)] = ["Count", "Add", "Remove", "Clear", "ContainsKey", "ContainsValue"],
    };

    private bool AllowsMethod(MethodBase method)
    {
        if (method.IsGenericMethodDefinition || method.ContainsGenericParameters) return false;
        if (method is MethodInfo info)
        {
            if (info.Name == nameof(GetType) && !info.IsStatic && info.GetParameters().Length == 0) return false;
            if (IsReflection(info.ReturnType) || info.ReturnType.IsByRefLike || info.ReturnType.IsPointer) return false;
        }
        foreach (var p in method.GetParameters())
        {
            var t = p.ParameterType.IsByRef ? p.ParameterType.GetElementType()! : p.ParameterType;
            if (t.IsPointer || t.IsByRefLike || IsReflection(t) || t == typeof(Type)) return AllowsTypeParameter(method);
        }
        return true;
    }

    // Only the helper library's type makers take types from scripts; they check the types themselves.
    private static bool AllowsTypeParameter(MethodBase method) =>
        method.DeclaringType == typeof(XLuaHelper) && method.GetParameters().All(p => !IsReflection(p.ParameterType) && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike);

    // Reflection objects lead to every type and member; a type itself is handed to scripts without members.
    private static bool IsReflection(Type type)
    {
        while (type.IsArray || type.IsByRef) type = type.GetElementType()!;
        if (type == typeof(Type)) return false;
        return typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type) ||
               typeof(ParameterInfo).IsAssignableFrom(type) || type == typeof(AppDomain) ||
               (type.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) ?? false);
    }

    private static bool IsActionOrFunc(Type definition) =>
        definition.Namespace == "System" && (definition.Name.StartsWith("Action`", StringComparison.Ordinal) || definition.Name.StartsWith("Func`", StringComparison.Ordinal));

    private void Bind(TypeNames names, string name)
    {
        var type = names.Resolve(name);
        if (type == null)
        {
            _skipped.Add(name);
            EngineLog.Info("Script binding: no class named " + name + " yet; it is skipped.");
            return;
        }
        Add(name, type);
    }

    private void Add(string name, Type type)
    {
        if (Array.IndexOf(WithheldTypes, type) >= 0) return;
        _byName.TryAdd(name, type);
        _nameOf.TryAdd(type, name);
    }

    /// <summary>Resolves the binding lists' names through <see cref="ScriptSurface"/>, the language's keywords and generics.</summary>
    private sealed class TypeNames(IReadOnlyDictionary<string, Type>? signatureTypes = null)
    {
        private static readonly Dictionary<string, Type> Keywords = new(StringComparer.Ordinal)
        {
            ["object"] = typeof(object), ["string"] = typeof(string), ["int"] = typeof(int), ["float"] = typeof(float),
            ["bool"] = typeof(bool), ["double"] = typeof(double), ["long"] = typeof(long), ["byte"] = typeof(byte),
            ["uint"] = typeof(uint), ["Action"] = typeof(Action), ["IEnumerator"] = typeof(IEnumerator),
            ["EventArgs"] = typeof(EventArgs), ["LuaTable"] = typeof(NLua.LuaTable),
        };

        private static readonly Dictionary<string, Type> Generics = new(StringComparer.Ordinal)
        {
            ["List`1"] = typeof(List<>), ["Dictionary`2"] = typeof(Dictionary<,>),
            ["Action`1"] = typeof(Action<>), ["Action`2"] = typeof(Action<,>), ["Action`3"] = typeof(Action<,,>),
            ["Action`4"] = typeof(Action<,,,>), ["Func`1"] = typeof(Func<>), ["Func`2"] = typeof(Func<,>),
            ["Func`3"] = typeof(Func<,,>), ["Func`4"] = typeof(Func<,,,>),
        };

        /// <summary>The type a script name stands for, or null.</summary>
        public Type? Resolve(string name)
        {
            name = name.Trim();
            if (Keywords.TryGetValue(name, out var keyword)) return keyword;
            var open = name.IndexOf('<');
            if (open > 0) return ResolveGeneric(name, open);
            if (name.StartsWith("System.", StringComparison.Ordinal) && Type.GetType(name) is { } system) return system;
            return Declared(name);
        }

        // A declared name, or a public class nested in a declared one ("GameCore.UI.UIVirtualList.Row").
        private Type? Declared(string name)
        {
            if (ScriptSurface.Classes.TryGetValue(name, out var type) || ScriptSurface.Callables.TryGetValue(name, out type)) return type;
            if (signatureTypes != null && signatureTypes.TryGetValue(name, out type)) return type;
            var dot = name.LastIndexOf('.');
            if (dot <= 0) return null;
            var outer = Declared(name[..dot]);
            return outer?.GetNestedType(name[(dot + 1)..], BindingFlags.Public);
        }

        private Type? ResolveGeneric(string name, int open)
        {
            if (!name.EndsWith('>')) return null;
            var arguments = SplitArguments(name[(open + 1)..^1]);
            if (!Generics.TryGetValue(name[..open] + "`" + arguments.Count, out var definition)) return null;
            var types = new Type[arguments.Count];
            for (var i = 0; i < types.Length; i++)
                if ((types[i] = Resolve(arguments[i])!) == null) return null;
            return definition.MakeGenericType(types);
        }

        private static List<string> SplitArguments(string text)
        {
            var result = new List<string>();
            var depth = 0;
            var start = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == '<') depth++;
                else if (text[i] == '>') depth--;
                else if (text[i] == ',' && depth == 0)
                {
                    result.Add(text[start..i]);
                    start = i + 1;
                }
            }
            result.Add(text[start..]);
            return result;
        }

    }
}
