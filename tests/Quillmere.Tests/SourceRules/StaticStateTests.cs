/*
 * Compiles source text with Roslyn and sorts each static it declares into fixed value or mutable
 * state. Compile builds the compilation; Scan collects the static declarations, asks Written which
 * collections change and ClearedInTeardown what the registered clears reach, then lets Kind
 * classify each one. The first test runs this over the app's sources and checks the result against
 * the text list in both directions. The second runs the same Scan over a small sample with known
 * answers, so a change to the rules shows up there by name. The scan reads syntax and symbols and
 * runs none of the code it examines.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.SourceRules;

/// <summary>
/// Tests run many engine hosts in one process, so class-wide state of the app that outlives its host leaks into the
/// next one. Every mutable static of src/Quillmere either clears in a clear registered with <see cref="HostTeardown"/>
/// or is listed, with its reason, as process-wide in <c>StaticState.txt</c>.
/// </summary>
/// <remarks>
/// Mutable: a static field that is not readonly (thread-static ones too), an event, an auto-property with a setter,
/// and a readonly one whose value can change: a collection written anywhere in the app, or an object of a type with
/// mutable state. Constants, and readonly values of immutable types or never-written tables, are not state. A static
/// clears with its host when a method or lambda handed to <see cref="HostTeardown"/>, or a method of the same type that
/// it calls, assigns it or calls into it; a readonly object also when its own class hands clears to HostTeardown.
/// </remarks>
public sealed class StaticStateTests
{
    private const string ListFile = "StaticState.txt";

    [Fact]
    public void EveryMutableStaticClearsWithItsHostOrIsListedAsProcessWide()
    {
        var root = RepositoryContent.Root;
        // Paths are stored relative to the root because they reappear in the failure messages. The
        // generated global usings under obj are left out with the rest of that folder, so Compile
        // supplies them itself. The libraries come from the references of the built app assembly,
        // loaded here to learn where their files lie.
        var compilation = Compile(Directory.EnumerateFiles(Path.Combine(root, "src", "Quillmere"), "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                            !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                .Select(f => (File.ReadAllText(f), Path.GetRelativePath(root, f))),
            typeof(HostTeardown).Assembly.GetReferencedAssemblies().Select(n => Assembly.Load(n).Location));
        var found = Scan(compilation);

        // Maps a static's full name to its reason. The key must match Finding.Name exactly,
        // including case.
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(root, "tests", "Quillmere.Tests", "SourceRules", ListFile)))
        {
            // The number sign must be the first character of a comment line; after leading spaces
            // the line would be read as an entry.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Splitting into at most two parts cuts at the first dash, so "A.B._x — kept — on
            // purpose" gives the name "A.B._x" and the reason "kept — on purpose".
            var parts = line.Split(" — ", 2);
            // An entry without a reason is not added to the list, so an uncleared static it names
            // is reported again below as undecided.
            if (parts.Length < 2 || parts[1].Trim().Length == 0) problems.Add($"{ListFile}: \"{line}\" gives no reason (\"Namespace.Type.Field — reason\").");
            else if (!listed.TryAdd(parts[0].Trim(), parts[1])) problems.Add($"{ListFile}: {parts[0]} is listed twice.");
        }

        // An uncleared static needs an entry. The next two checks keep the list from going stale:
        // one for statics that now clear, one for names the scan no longer finds.
        foreach (var f in found.Where(f => !f.Cleared && !listed.ContainsKey(f.Name)))
            problems.Add($"{f.Where}: {f.Name} ({f.Kind}) outlives its host: put it back in a clear handed to HostTeardown.RegisterOnce where it is stored, or list it in {ListFile} with why it is process-wide.");
        foreach (var f in found.Where(f => f.Cleared && listed.ContainsKey(f.Name)))
            problems.Add($"{f.Where}: {f.Name} clears with its host, yet {ListFile} lists it as process-wide.");
        // Cleared statics are in this set too, so a listed one that clears is reported once, by
        // the check above, and not also as missing.
        var names = found.Select(f => f.Name).ToHashSet();
        foreach (var name in listed.Keys.Where(n => !names.Contains(n)))
            problems.Add($"{ListFile}: {name} is no mutable static of src/Quillmere (gone, renamed, or made immutable).");

        // Problems are gathered and asserted together, so one run shows the whole list.
        Assert.True(problems.Count == 0, "Mutable statics of src/Quillmere not decided:\n" + string.Join('\n', problems));
    }

    [Fact]
    public void TheScanTellsStateFromConstantsAndFindsItsClears()
    {
        // Each member exercises one rule. Seen clears through the delegate field Forget, _counted
        // through Reset and then Zero, and _name through a lambda. Scratch counts as written
        // because FillIn takes it as a List, while Table and Names are just read. Other.Hits stays
        // uncleared although Zero calls Other.Hit, because a clear is not followed into another
        // type. Slot clears because its own class registers a clear; Holder has a writable field
        // and no clear.
        const string source = """
            using System;
            using System.Collections.Generic;
            using Quillmere.Frame.Core;
            static class Sample
            {
                const int Limit = 3;
                static readonly int Size = 4;
                static readonly object Gate = new();
                static readonly string[] Names = ["a", "b"];
                static readonly char[] Separators = [',', ';'];
                static readonly Dictionary<string, int> Table = new() { ["a"] = 1 };
                static readonly List<string> Seen = new();
                static readonly List<string> Scratch = new();
                static readonly Action Forget = static () => Seen.Clear();
                static readonly Lazy<object> Shared = new(() => new object());
                static readonly Frozen Point = new(1);
                static readonly Mutable Holder = new();
                static readonly SelfClearing Slot = new();
                static int _count;
                static string? _name;
                static int _counted;
                [ThreadStatic] static int _depth;
                static event Action? Changed;
                static bool Flag { get; set; }
                static int Level { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }
                static int Fixed { get; } = 2;

                static void Use(string text)
                {
                    lock (Gate) HostTeardown.RegisterOnce(Forget);
                    HostTeardown.Register(() => _name = null);
                    HostTeardown.RegisterOnce(Reset);
                    Seen.Add(text);
                    FillIn(Scratch);
                    _ = text.Split(Separators) ;
                    _ = Names[0] + Table["a"] + Size + Limit + Fixed + Point.Value + Holder.Value;
                    Slot.Use();
                    _count++;
                    _counted++;
                    _depth++;
                    Changed?.Invoke();
                    Flag = true;
                    Level = 2;
                    Table.TryGetValue(text, out _);
                }

                static void Reset() => Zero();
                static void Zero()
                {
                    _counted = 0;
                    Level = 0;
                    Other.Hit();
                }
                static void FillIn(List<string> into) => into.Add("x");
            }
            static class Other
            {
                public static int Hits;
                public static void Hit() => Hits++;
            }
            sealed class Frozen(int value) { public readonly int Value = value; }
            sealed class Mutable { public int Value; }
            sealed class SelfClearing
            {
                int _uses;
                public void Use()
                {
                    HostTeardown.RegisterOnce(Reset);
                    _uses++;
                }
                void Reset() => _uses = 0;
            }
            """;
        // The real assembly is referenced so that the sample's registrations bind to the type
        // IsTeardownCall checks for.
        var compilation = Compile([(source, "Sample.cs")], [typeof(HostTeardown).Assembly.Location]);

        // Ordinal order puts capitals before the underscore, so Sample.Slot precedes
        // Sample._count; the expected names below must follow the same order.
        var found = Scan(compilation).Select(f => $"{f.Name} {f.Kind}{(f.Cleared ? " cleared" : "")}").Order(StringComparer.Ordinal);

        Assert.Equal([
            "Other.Hits field",
            "Sample.Changed event",
            "Sample.Flag property",
            "Sample.Holder object",
            "Sample.Level property cleared",
            "Sample.Scratch collection",
            "Sample.Seen collection cleared",
            "Sample.Shared object",
            "Sample.Slot object cleared",
            "Sample._count field",
            "Sample._counted field cleared",
            "Sample._depth thread-static field",
            "Sample._name field cleared",
        ], found);
    }

    /// <summary>
    /// One mutable static: Name is the containing type's full name, a dot and the member's name, as
    /// the list file spells it, and Where is path:line for the message.
    /// </summary>
    private sealed record Finding(string Name, string Kind, string Where, bool Cleared);

    private static CSharpCompilation Compile(IEnumerable<(string Text, string Path)> files, IEnumerable<string> references)
    {
        // The preview language version lets `field` inside an accessor parse as the backing field,
        // which HasBackingField looks for.
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, options, f.Path)).ToList();
        // The SDK's implicit usings.
        trees.Add(CSharpSyntaxTree.ParseText(string.Concat(new[]
                { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" }
            .Select(n => $"global using {n};\n")), options, "ImplicitUsings.cs"));
        // The test host's own assembly list comes first, so when a reference has the same file
        // name the host's copy is kept and the compiler sees one of them.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Concat(references)
            .DistinctBy(Path.GetFileName);
        // Private members of referenced assemblies too: whether an engine type holds mutable state shows in its fields.
        return CSharpCompilation.Create("scan", trees, paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable, metadataImportOptions: MetadataImportOptions.All));
    }

    private static List<Finding> Scan(CSharpCompilation compilation)
    {
        // One semantic model is kept per tree, because a symbol can be bound only by the model of
        // the tree its node lies in, and clears are followed from one file into another.
        var models = compilation.SyntaxTrees.ToDictionary(t => t, t => compilation.GetSemanticModel(t));
        // Holds the declarations that own storage, before it is known whether they are mutable.
        // The node is kept beside the symbol to give the line in the message.
        var declared = new List<(ISymbol Symbol, SyntaxNode Node)>();
        foreach (var (tree, model) in models)
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            switch (node)
            {
                // One declaration can hold several variables: `static int a, b;` adds two entries,
                // each at its own declarator.
                case FieldDeclarationSyntax f when f.Modifiers.Any(SyntaxKind.StaticKeyword) && !f.Modifiers.Any(SyntaxKind.ConstKeyword):
                    declared.AddRange(f.Declaration.Variables.Select(v => (model.GetDeclaredSymbol(v)!, (SyntaxNode)v)));
                    break;
                // This matches events declared like fields. An event with written-out add and
                // remove accessors is another kind of node and has no storage of its own.
                case EventFieldDeclarationSyntax e when e.Modifiers.Any(SyntaxKind.StaticKeyword):
                    declared.AddRange(e.Declaration.Variables.Select(v => (model.GetDeclaredSymbol(v)!, (SyntaxNode)v)));
                    break;
                // A computed property stores nothing, so it is left out; whatever static field it
                // reads is found as a field.
                case PropertyDeclarationSyntax p when p.Modifiers.Any(SyntaxKind.StaticKeyword) && HasBackingField(p):
                    declared.Add((model.GetDeclaredSymbol(p)!, p));
                    break;
            }
        }

        // Fixed values are still in this set; they drop out below, where Kind returns null.
        var statics = declared.Select(d => d.Symbol).ToHashSet(SymbolEqualityComparer.Default);
        var written = Written(models, statics);
        var (cleared, clearing) = ClearedInTeardown(models, statics);
        var found = new List<Finding>();
        foreach (var (symbol, node) in declared)
        {
            var kind = Kind(symbol, written);
            if (kind == null) continue;
            var at = node.GetLocation().GetLineSpan();
            // Line positions count from zero, hence the added one. A readonly object also counts
            // as cleared when its class registers clears; comparing original definitions lets
            // Slot<int> match Slot<T>. The test for "object" must come before TypeOf, which cannot
            // take an event.
            found.Add(new Finding(symbol.ContainingType.ToDisplayString() + "." + symbol.Name, kind,
                $"{at.Path}:{at.StartLinePosition.Line + 1}", cleared.Contains(symbol) || kind == "object" && clearing.Contains(TypeOf(symbol).OriginalDefinition)));
        }
        return found;
    }

    // An auto-property, or one whose accessors keep their value in `field`.
    private static bool HasBackingField(PropertyDeclarationSyntax p) =>
        p.AccessorList != null && (p.AccessorList.Accessors.All(a => a.Body == null && a.ExpressionBody == null) ||
                                   p.AccessorList.DescendantNodes().OfType<FieldExpressionSyntax>().Any());

    // What makes the static state, or null when it is a fixed value.
    private static string? Kind(ISymbol symbol, HashSet<ISymbol> written)
    {
        // A static that can be reassigned is state whatever its type, so these cases come before
        // any look at the type. A get-only property such as `static int Fixed { get; } = 2` has no
        // setter and falls through to the type checks, where int makes it a fixed value.
        switch (symbol)
        {
            case IEventSymbol:
                return "event";
            case IFieldSymbol { IsReadOnly: false } field:
                return field.GetAttributes().Any(a => a.AttributeClass?.Name == nameof(ThreadStaticAttribute)) ? "thread-static field" : "field";
            case IPropertySymbol { SetMethod: not null }:
                return "property";
        }
        var type = TypeOf(symbol);
        if (IsImmutable(type, [])) return null;
        // A collection nobody writes to is a constant table. The test must precede the last
        // return, or such tables would be reported as objects.
        if (IsWritableCollection(type)) return written.Contains(symbol) ? "collection" : null;
        return "object";
    }

    /// <summary>
    /// Takes a field or a property; for an event the cast would throw.
    /// </summary>
    private static ITypeSymbol TypeOf(ISymbol symbol) => symbol is IFieldSymbol f ? f.Type : ((IPropertySymbol)symbol).Type;

    /// <summary>
    /// Compared with the display name of a type and of each of its base types, so the MemberInfo
    /// entry also covers MethodInfo, and Encoding covers its subclasses.
    /// </summary>
    private static readonly HashSet<string> ImmutableLibraryTypes =
    [
        "System.Threading.Lock", "System.Type", "System.Reflection.MemberInfo", "System.Uri", "System.Version",
        "System.Text.RegularExpressions.Regex", "System.StringComparer", "System.Text.Encoding", "System.Globalization.CultureInfo",
    ];

    // Whether a value of the type never changes: plain values, locks, descriptions, read-only views, and types whose
    // every field is readonly and itself immutable.
    private static bool IsImmutable(ITypeSymbol type, HashSet<ITypeSymbol> seen)
    {
        // A delegate counts as fixed without a look at what it captures.
        if (type.SpecialType == SpecialType.System_String || type.TypeKind is TypeKind.Delegate or TypeKind.Enum) return true;
        // Arrays are not named types, so they end here as mutable and are left for
        // IsWritableCollection to recognise.
        if (type is not INamedTypeSymbol named || type.TypeKind == TypeKind.TypeParameter) return false;
        var ns = type.ContainingNamespace?.ToDisplayString() ?? "";
        if (ns is "System.Collections.Immutable" or "System.Collections.Frozen") return true;
        // An interface is judged by its declared name: IReadOnlyList<string> is a view and counts
        // as fixed, IList<string> does not.
        if (type.TypeKind == TypeKind.Interface) return type.Name.StartsWith("IReadOnly", StringComparison.Ordinal) || type.Name == "IEnumerable";
        // A plain object has no fields to change; this is what lets a lock such as `static
        // readonly object Gate` pass.
        if (type.SpecialType == SpecialType.System_Object) return true;
        for (var t = named; t != null; t = t.BaseType)
            if (ImmutableLibraryTypes.Contains(t.OriginalDefinition.ToDisplayString())) return true;
        var own = type.Locations.Any(l => l.IsInSource) || type.ContainingAssembly?.Name.StartsWith("Quillmere", StringComparison.Ordinal) == true;
        // For a library type the fields are not inspected: a struct such as DateTime counts as
        // fixed, a class such as Lazy<object> does not, unless a rule above has already let it
        // through.
        if (!own) return type.IsValueType;
        // Stops endless recursion for a type that holds itself, such as a node with a readonly
        // parent. Answering true is sound because one false ends the whole check as false, so a
        // type met again is either still being examined or has already passed.
        if (!seen.Add(type)) return true;
        // The backing fields of auto-properties are among these members, so a settable instance
        // property makes its type mutable just as a writable field does.
        var fields = type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst);
        // A readonly struct value cannot be changed in place; what its fields point at still can.
        return fields.All(f => (f.IsReadOnly || type.IsValueType) && IsImmutable(f.Type, seen)) &&
               (named.BaseType == null || named.BaseType.SpecialType is SpecialType.System_Object or SpecialType.System_ValueType ||
                IsImmutable(named.BaseType, seen));
    }

    /// <summary>
    /// Strings are enumerable but never writable, so they are excluded by name. Read-only views and
    /// immutable collections fail the IsImmutable test, which is how handing a List on as
    /// IEnumerable&lt;T&gt; comes to count as a read. A null type gives false.
    /// </summary>
    private static bool IsWritableCollection(ITypeSymbol? type) =>
        type is IArrayTypeSymbol ||
        type is { SpecialType: not SpecialType.System_String } && !IsImmutable(type, []) &&
        type.AllInterfaces.Any(i => i.ToDisplayString() == "System.Collections.IEnumerable");

    // Members that only read the collection they are called on or given.
    private static readonly HashSet<string> ReadingMembers =
    [
        "TryGetValue", "ContainsKey", "ContainsValue", "Contains", "GetValueOrDefault", "IndexOf", "LastIndexOf", "Find", "FindIndex",
        "FindLast", "FindAll", "Exists", "TrueForAll", "BinarySearch", "ToArray", "ToList", "ToDictionary", "ToHashSet", "GetEnumerator",
        "CopyTo", "Peek", "TryPeek", "AsReadOnly", "GetRange", "ConvertAll", "ForEach", "Equals", "GetHashCode", "ToString", "Count",
        "Length", "Keys", "Values", "Any", "All", "First", "FirstOrDefault", "Last", "LastOrDefault", "Single", "SingleOrDefault",
        "Select", "SelectMany", "Where", "OrderBy", "Concat", "Skip", "Take", "ElementAt", "ElementAtOrDefault", "Sum", "Max", "Min",
        "IsSubsetOf", "IsSupersetOf", "Overlaps", "SetEquals", "SequenceEqual", "Split", "Trim", "TrimStart", "TrimEnd", "IndexOfAny",
        "LastIndexOfAny", "Join", "Combine",
    ];

    // The readonly collections of `statics` that code anywhere changes: calls into them other than reads, element writes,
    // or handing them on where a writable collection is taken.
    private static HashSet<ISymbol> Written(Dictionary<SyntaxTree, SemanticModel> models, HashSet<ISymbol> statics)
    {
        // Comparing the text first spares binding the identifiers that cannot refer to one of the
        // statics.
        var names = statics.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        // Binding every use is most of the scan's time; the trees bind in parallel.
        var changed = models.AsParallel().SelectMany(pair => pair.Key.GetRoot().DescendantNodes().OfType<IdentifierNameSyntax>()
            .Where(name => names.Contains(name.Identifier.Text))
            .Select(name => (Name: name, Symbol: pair.Value.GetSymbolInfo(name).Symbol?.OriginalDefinition))
            .Where(use => use.Symbol != null && statics.Contains(use.Symbol) && Changes(pair.Value, Whole(use.Name)))
            .Select(use => use.Symbol!));
        // The parallel query runs here, while the set is being filled. Uses were reduced to
        // original definitions, so a static of a generic type is one entry whatever its type
        // arguments.
        return changed.ToHashSet(SymbolEqualityComparer.Default);
    }

    /// <summary>
    /// Widens a name to its qualified form, so the parent shows what is done with it: in
    /// `Sample.Seen.Add(x)` the use is `Sample.Seen`, and for a bare `Seen` it is the name itself.
    /// </summary>
    private static ExpressionSyntax Whole(IdentifierNameSyntax name) =>
        name.Parent is MemberAccessExpressionSyntax qualified && qualified.Name == name ? qualified : name;

    // Whether this use of a collection can change it.
    private static bool Changes(SemanticModel model, ExpressionSyntax use)
    {
        // The decision rests on the syntax directly around the use.
        switch (use.Parent)
        {
            // `Names[0] = "c"` and `Table["a"]++` change the collection; reading `Table["a"]` does
            // not.
            case ElementAccessExpressionSyntax element when element.Expression == use:
                return IsAssigned(element);
            // Reading a property such as Count is harmless, while assigning one is a change. A
            // method counts as a change unless its name is in ReadingMembers, so an unknown method
            // errs towards reporting the static.
            case MemberAccessExpressionSyntax member when member.Expression == use:
                return model.GetSymbolInfo(member).Symbol is IPropertySymbol ? IsAssigned(member) : !ReadingMembers.Contains(member.Name.Identifier.Text);
            case ArgumentSyntax argument:
                // With a ref, out or in keyword the callee gets the variable itself, which is
                // taken as a change.
                if (!argument.RefKindKeyword.IsKind(SyntaxKind.None)) return true;
                // The argument's parent is the argument list, and that list's parent is the call
                // or object creation. The result is null when that does not bind to a method, as
                // with an indexer; the converted type then decides alone.
                var method = argument.Parent?.Parent is { } call ? model.GetSymbolInfo(call).Symbol as IMethodSymbol : null;
                // Covers arrays passed to reading methods, such as `text.Split(Separators)`, whose
                // parameter type alone would look writable.
                if (method != null && ReadingMembers.Contains(method.Name)) return false;
                var parameter = method == null ? null : ParameterOf(method, argument);
                // An argument to a params parameter is taken as read. Otherwise the type it is
                // converted to decides: Scratch passed as List<string> can be changed, but passed
                // as IEnumerable<string> it cannot.
                return parameter is not { IsParams: true } && IsWritableCollection(model.GetTypeInfo(use).ConvertedType);
            case EqualsValueClauseSyntax or ArrowExpressionClauseSyntax or ReturnStatementSyntax:
            case AssignmentExpressionSyntax assignment when assignment.Right == use:
                // Handed on as a writable collection, it can be changed through the other name.
                return IsWritableCollection(model.GetTypeInfo(use).ConvertedType);
            // Other surroundings, such as being the source of a foreach, count as reading.
            default:
                return false;
        }
    }

    /// <summary>
    /// Matches a named argument by name and others by position. Arguments beyond the last parameter
    /// belong to it: for `M(int x, params string[] rest)` the fourth argument has index 3, past the
    /// length of 2, and maps to rest. A method without parameters gives null.
    /// </summary>
    private static IParameterSymbol? ParameterOf(IMethodSymbol method, ArgumentSyntax argument)
    {
        if (argument.NameColon != null) return method.Parameters.FirstOrDefault(p => p.Name == argument.NameColon.Name.Identifier.Text);
        var index = argument.Parent is BaseArgumentListSyntax list ? list.Arguments.IndexOf(argument) : -1;
        return index >= 0 && index < method.Parameters.Length ? method.Parameters[index] : method.Parameters.LastOrDefault();
    }

    /// <summary>
    /// Compound forms such as `+=` and `??=` are assignment nodes too, so they count when the
    /// expression is on the left. Among postfix operators `!` is excluded, which leaves `++` and
    /// `--`.
    /// </summary>
    private static bool IsAssigned(ExpressionSyntax e) => e.Parent switch
    {
        AssignmentExpressionSyntax a => a.Left == e,
        PrefixUnaryExpressionSyntax u => u.IsKind(SyntaxKind.PreIncrementExpression) || u.IsKind(SyntaxKind.PreDecrementExpression),
        PostfixUnaryExpressionSyntax u => !u.IsKind(SyntaxKind.SuppressNullableWarningExpression),
        ArgumentSyntax a => !a.RefKindKeyword.IsKind(SyntaxKind.None),
        _ => false,
    };

    // The statics that a clear handed to HostTeardown assigns or calls into, following the methods, accessors and
    // delegate fields of the clear's own type that it reaches (not other types': their incidental writes clear nothing);
    // and the types that hand clears to HostTeardown.
    private static (HashSet<ISymbol> Cleared, HashSet<ISymbol> Clearing) ClearedInTeardown(Dictionary<SyntaxTree, SemanticModel> models, HashSet<ISymbol> statics)
    {
        var cleared = new HashSet<ISymbol>(SymbolEqualityComparer.Default);
        var clearing = new HashSet<ISymbol>(SymbolEqualityComparer.Default);
        // Work list of code that runs during a clear, each piece with the type whose members may
        // be followed from it.
        var pending = new Stack<(SyntaxNode Body, ITypeSymbol Owner)>();
        // Methods that call each other would keep the walk going forever without this set.
        var seen = new HashSet<SyntaxNode>();
        foreach (var (tree, model) in models)
        foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>())
        {
            if (!IsTeardownCall(model, call)) continue;
            // Records the type whose code makes the registration, which Scan uses for readonly
            // objects that clear themselves.
            clearing.Add(model.GetEnclosingSymbol(call.SpanStart)!.ContainingType.OriginalDefinition);
            foreach (var argument in call.ArgumentList.Arguments)
            {
                // A named method or delegate field is walked in its own type, a lambda in the type that registers it.
                pending.Push((argument.Expression, model.GetEnclosingSymbol(call.SpanStart)!.ContainingType.OriginalDefinition));
                if (model.GetSymbolInfo(argument.Expression).Symbol is { } named)
                    foreach (var body in Declarations(named)) pending.Push(body);
            }
        }

        while (pending.TryPop(out var item))
        {
            if (!seen.Add(item.Body)) continue;
            // A clear may lead into another file of a partial type, so the model is looked up from
            // the body's own tree.
            var model = models[item.Body.SyntaxTree];
            // Registrations inside a clear are not entered, since naming a clear there does not
            // run it. The setter of Level in the sample registers Reset, and walking that setter
            // does not count Reset's writes; the registration was already queued by the loop
            // above.
            foreach (var node in item.Body.DescendantNodesAndSelf(n => n is not InvocationExpressionSyntax call || !IsTeardownCall(model, call)))
            {
                if (node is not IdentifierNameSyntax name || model.GetSymbolInfo(name).Symbol?.OriginalDefinition is not { } symbol) continue;
                var use = Whole(name);
                // Applies to statics of any kind and of any type named directly in the clear:
                // `_name = null`, `Seen.Clear()` and `X?.Dispose()` each count. Reading a static
                // does not.
                if (statics.Contains(symbol) && (IsAssigned(use) || Changes(model, use) || IsCalledInto(use))) cleared.Add(symbol);
                // Following stops at the owner's own members, so the `Hits++` that Zero reaches
                // through Other.Hit is not taken for a clear.
                if (SymbolEqualityComparer.Default.Equals(symbol.ContainingType?.OriginalDefinition, item.Owner))
                    foreach (var body in Declarations(symbol)) pending.Push(body);
            }
        }
        return (cleared, clearing);
    }

    // Where the code of a method, of a property's accessors or of a delegate field's value is written.
    private static List<(SyntaxNode Body, ITypeSymbol Owner)> Declarations(ISymbol symbol)
    {
        // A use of a property may run either accessor, so both are taken; a missing one is null
        // and is dropped below. A delegate field stands for the code in its initializer, which is
        // how Forget leads to `Seen.Clear()`.
        var code = symbol switch
        {
            IMethodSymbol m => [m],
            IPropertySymbol p => new ISymbol?[] { p.GetMethod, p.SetMethod },
            IFieldSymbol { Type.TypeKind: TypeKind.Delegate } f => [f],
            _ => [],
        };
        // A symbol from a referenced assembly has no syntax and gives an empty list, which ends
        // the walk there.
        return code.OfType<ISymbol>().SelectMany(c => c.DeclaringSyntaxReferences)
            .Select(r => (r.GetSyntax(), (ITypeSymbol)symbol.ContainingType.OriginalDefinition)).ToList();
    }

    /// <summary>
    /// The method name is compared as text before anything is bound, which keeps the check cheap on
    /// the many unrelated calls. The type and namespace then rule out another class with a Register
    /// method. Registrations are recognised in the form `HostTeardown.Register(...)`, with a
    /// receiver before the dot.
    /// </summary>
    private static bool IsTeardownCall(SemanticModel model, InvocationExpressionSyntax call) =>
        call.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: nameof(HostTeardown.Register) or nameof(HostTeardown.RegisterOnce) } &&
        model.GetSymbolInfo(call).Symbol is IMethodSymbol { ContainingType.Name: nameof(HostTeardown) } m &&
        m.ContainingNamespace.ToDisplayString() == typeof(HostTeardown).Namespace;

    // `X?.Dispose()`: a call into the static through `?.` (`X.Dispose()` and the like are changes).
    private static bool IsCalledInto(ExpressionSyntax use) =>
        use.Parent is ConditionalAccessExpressionSyntax conditional && conditional.Expression == use &&
        conditional.WhenNotNull is InvocationExpressionSyntax { Expression: MemberBindingExpressionSyntax binding } &&
        !ReadingMembers.Contains(binding.Name.Identifier.Text);
}
