using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillmere.Tests.SourceRules;

/// <summary>
/// The app's imports run one way. Frame/ is the foundation: outside Frame/App/ (the composition root) it names no other
/// app folder; FixMath/ and Platform/ stand on Frame/ alone; the engine names nothing of the app. A file imports a
/// folder when any name in it leads there: a using directive or alias, a fully or partly qualified name, a
/// documentation reference.
/// </summary>
/// <remarks>
/// The app's names are resolved by the compiler (a partly qualified <c>Sdk.X</c> inside <c>Quillmere.Frame</c> is
/// Quillmere.Sdk, a property called <c>Sdk</c> is not). The engine is read as text: its projects reference no app
/// project, so only a name spelt from <c>Quillmere.</c> could lead into the app.
/// </remarks>
public sealed class ImportDirectionTests
{
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Preview, DocumentationMode.Parse);

    // The .NET SDK's implicit global usings, which the build writes under obj/.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    [Fact]
    public void AppFoldersImportOnlyTheFoldersBeneathThem()
    {
        var root = RepositoryContent.Root;
        var trees = SourceFiles(Path.Combine(root, "src", "Quillmere"))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), ParseOptions, path: f))
            .ToList();
        var compilation = Compile(trees, References("Quillmere.Engine.dll"));
        var bounded = trees.Where(t => Bounds(FileNamespace(t)) != null).ToList();

        // A name the compiler cannot bind is a name the scan cannot follow. The regular expressions' generated halves
        // are not here; their partial declarations bind all the same.
        var errors = bounded.SelectMany(t => compilation.GetSemanticModel(t).GetDiagnostics())
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Take(5)
            .ToList();
        Assert.True(errors.Count == 0, "The app's sources do not compile on their own here:\n" + string.Join("\n", errors));

        var findings = bounded.SelectMany(t => UpwardImports(compilation, t, root)).ToList();
        Assert.True(findings.Count == 0, "Imports against the direction of the folders:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void TheEngineNamesNothingOfTheApp()
    {
        var root = RepositoryContent.Root;
        var findings = new List<string>();
        foreach (var project in new[] { "Quillmere.Engine", "Quillmere.Engine.Raylib" })
        {
            var dir = Path.Combine(root, "src", project);
            foreach (var reference in ProjectReferences(Path.Combine(dir, project + ".csproj")))
                if (!reference.StartsWith("Quillmere.Engine", StringComparison.Ordinal)) findings.Add($"{project}.csproj references {reference}");
            foreach (var file in SourceFiles(dir))
                findings.AddRange(AppNamesInEngine(CSharpSyntaxTree.ParseText(File.ReadAllText(file), ParseOptions, path: file), root));
        }
        Assert.True(findings.Count == 0, "The engine names the app:\n" + string.Join("\n", findings));
    }

    /// <summary>One file beside a few fixture types, and the app namespace it is reported importing (null: none).</summary>
    public sealed record AppCase(string Name, string Source, string? Imported) : INamedCase<AppCase>
    {
        public static IReadOnlyList<AppCase> All =>
        [
            new("a using directive", "using Quillmere.Sdk;\nnamespace Quillmere.Frame.Util;\nclass C { }", "Quillmere.Sdk"),
            new("an alias", "using Door = Quillmere.Sdk.Account;\nnamespace Quillmere.Frame.Util;\nclass C { }", "Quillmere.Sdk"),
            new("a fully qualified name in code", "namespace Quillmere.Frame.Util;\nclass C { void M() => Quillmere.Sdk.Account.Open(); }", "Quillmere.Sdk"),
            new("a partly qualified name", "namespace Quillmere.Frame.Util;\nclass C { void M() => Sdk.Account.Open(); }", "Quillmere.Sdk"),
            new("an attribute", "namespace Quillmere.Frame.Util;\n[Sdk.Mark]\nclass C { }", "Quillmere.Sdk"),
            new("a documentation reference", "namespace Quillmere.Frame.Util;\n/// <summary>Like <see cref=\"Quillmere.Sdk.Account\"/>.</summary>\nclass C { }", "Quillmere.Sdk"),
            new("the platform on the app's side of it", "using Quillmere.Sdk;\nnamespace Quillmere.Platform.PublisherSdk;\nclass C { Account? a; }", "Quillmere.Sdk"),
            new("fixed-point math on the platform", "namespace Quillmere.FixMath;\nclass C { Quillmere.Platform.PublisherSdk.Session? s; }", "Quillmere.Platform.PublisherSdk"),
            new("the composition root on a subsystem", "using Quillmere.Sdk;\nnamespace Quillmere.Frame.App;\nclass C { Account? a; }", null),
            new("the platform on the foundation", "using Quillmere.Frame.Core;\nnamespace Quillmere.Platform.Social;\nclass C { Relay? t; }", null),
            new("the foundation on the engine", "using Quillmere.Engine.Scene;\nnamespace Quillmere.Frame.Core;\nclass C { Node? n; }", null),
            new("a property named like a folder", "namespace Quillmere.Frame.Util;\nclass C { Quillmere.Frame.Core.Relay Sdk = new(); void M() => Sdk.Start(); }", null),
            new("an upward value held unnamed", "namespace Quillmere.Frame.Util;\nclass C { void M(Quillmere.Frame.Core.Relay t) { var a = t.Owner; } }", null),
        ];
    }

    public static TheoryData<NamedCase<AppCase>> AppCases() => NamedCase<AppCase>.Table();

    [Theory]
    [MemberData(nameof(AppCases))]
    public void TheAppScanFollowsEveryKindOfName(NamedCase<AppCase> c)
    {
        const string fixture = """
            namespace Quillmere.Sdk { public class Account { public static void Open() { } } public sealed class MarkAttribute : System.Attribute { } }
            namespace Quillmere.Platform.PublisherSdk { public class Session { } }
            namespace Quillmere.Frame.Core { public class Relay { public Quillmere.Sdk.Account Owner = new(); public void Start() { } } }
            namespace Quillmere.Engine.Scene { public class Node { } }
            """;
        var file = CSharpSyntaxTree.ParseText(c.Row.Source, ParseOptions, path: Path.Combine("src", "C.cs"));
        var compilation = Compile([file, CSharpSyntaxTree.ParseText(fixture, ParseOptions, path: "fixture.cs")], References());
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var findings = UpwardImports(compilation, file, "").ToList();

        if (c.Row.Imported == null) Assert.True(findings.Count == 0, c.Row.Name + ": " + string.Join("\n", findings));
        else Assert.Contains(" imports " + c.Row.Imported + ":", Assert.Single(findings));
    }

    /// <summary>One engine file, and whether it is reported naming the app.</summary>
    public sealed record EngineCase(string Name, string Source, bool Found) : INamedCase<EngineCase>
    {
        public static IReadOnlyList<EngineCase> All =>
        [
            new("a using directive", "using Quillmere.Frame.Core;\nnamespace Quillmere.Engine.UI;\nclass C { }", true),
            new("a global-qualified name in code", "namespace Quillmere.Engine.UI;\nclass C { object? M() => global::Quillmere.Net.Api.Last; }", true),
            new("a namespace of the app", "namespace Quillmere.Frame;\nclass C { }", true),
            new("a documentation reference", "namespace Quillmere.Engine.UI;\n/// <summary><see cref=\"Quillmere.Sdk.Account\"/></summary>\nclass C { }", true),
            new("its own names", "using Quillmere.Engine.Scene;\nnamespace Quillmere.Engine.UI;\nclass C { Quillmere.Engine.Scene.Node? n; }", false),
        ];
    }

    public static TheoryData<NamedCase<EngineCase>> EngineCases() => NamedCase<EngineCase>.Table();

    [Theory]
    [MemberData(nameof(EngineCases))]
    public void TheEngineScanFindsAppNamesSpeltOut(NamedCase<EngineCase> c)
    {
        var findings = AppNamesInEngine(CSharpSyntaxTree.ParseText(c.Row.Source, ParseOptions, path: "C.cs"), "");
        Assert.True(c.Row.Found == findings.Any(), c.Row.Name);
    }

    // The areas whose imports are bounded, each with the app areas it may name (the first that holds a namespace
    // decides); null: any. A namespace in none of them may name any.
    private static readonly (string Area, string[]? May)[] Rules =
    [
        ("Quillmere.Frame.App", null),
        ("Quillmere.Frame", ["Quillmere.Frame"]),
        ("Quillmere.FixMath", ["Quillmere.Frame", "Quillmere.FixMath"]),
        ("Quillmere.Platform", ["Quillmere.Frame", "Quillmere.Platform"]),
    ];

    private static string[]? Bounds(string from) => Rules.FirstOrDefault(r => Within(from, r.Area)).May;

    private static bool MayImport(string from, string to) => Bounds(from) is not { } may || may.Any(area => Within(to, area));

    private static bool IsApp(string ns) => ns.StartsWith("Quillmere.", StringComparison.Ordinal) && !Within(ns, "Quillmere.Engine");

    private static bool Within(string ns, string area) => ns == area || ns.StartsWith(area + ".", StringComparison.Ordinal);

    // Each app namespace a file names against the rules, once, with the names that lead there and the first line.
    private static IEnumerable<string> UpwardImports(CSharpCompilation compilation, SyntaxTree tree, string root)
    {
        var model = compilation.GetSemanticModel(tree);
        var fileNamespace = FileNamespace(tree);
        var found = new SortedDictionary<string, (int Line, SortedSet<string> Names)>(StringComparer.Ordinal);
        foreach (var name in tree.GetRoot().DescendantNodes(descendIntoTrivia: true).OfType<SimpleNameSyntax>())
        {
            if (name.IsVar) continue;
            var from = name.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString() ?? fileNamespace;
            var symbol = model.GetSymbolInfo(name).Symbol;
            // An attribute's name binds to the constructor it calls.
            if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } constructor) symbol = constructor.ContainingType;
            var target = symbol switch
            {
                INamespaceSymbol ns => ns,
                INamedTypeSymbol type => type.ContainingNamespace,
                _ => null,
            };
            // A namespace counts as written out whole, not each qualifier on the way to it.
            if (target == null || (symbol is INamespaceSymbol && IsQualifier(name))) continue;
            var to = target.ToDisplayString();
            if (!IsApp(to) || MayImport(from, to)) continue;
            var key = from + " imports " + to;
            var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            if (!found.TryGetValue(key, out var entry)) found[key] = entry = (line, new SortedSet<string>(StringComparer.Ordinal));
            if (symbol is INamedTypeSymbol) entry.Names.Add(symbol.Name);
        }
        var path = Path.GetRelativePath(root == "" ? "." : root, tree.FilePath);
        foreach (var (key, (line, names)) in found)
            yield return $"{path}:{line}: {key}: {(names.Count == 0 ? "the namespace" : string.Join(", ", names))}";
    }

    private static string FileNamespace(SyntaxTree tree) =>
        tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString() ?? "";

    private static bool IsQualifier(SimpleNameSyntax name)
    {
        SyntaxNode whole = name.Parent is QualifiedNameSyntax q && q.Right == name ? q
            : name.Parent is MemberAccessExpressionSyntax m && m.Name == name ? m
            : name;
        return whole.Parent is QualifiedNameSyntax { Left: var left } && left == whole
               || whole.Parent is MemberAccessExpressionSyntax { Expression: var expression } && expression == whole;
    }

    // Every name spelt from Quillmere (or global::Quillmere) whose next part is not the engine's.
    private static IEnumerable<string> AppNamesInEngine(SyntaxTree tree, string root)
    {
        foreach (var node in tree.GetRoot().DescendantNodes(descendIntoTrivia: true).OfType<IdentifierNameSyntax>())
        {
            if (node.Identifier.Text != "Quillmere") continue;
            SyntaxNode left = node.Parent is AliasQualifiedNameSyntax alias && alias.Name == node ? alias : node;
            var next = left.Parent switch
            {
                QualifiedNameSyntax q when q.Left == left => q.Right.Identifier.Text,
                MemberAccessExpressionSyntax m when m.Expression == left => m.Name.Identifier.Text,
                _ => null,
            };
            if (next == null || next.StartsWith("Engine", StringComparison.Ordinal)) continue;
            var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            yield return $"{Path.GetRelativePath(root == "" ? "." : root, tree.FilePath)}:{line}: Quillmere.{next}";
        }
    }

    private static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees, IEnumerable<MetadataReference> references) =>
        CSharpCompilation.Create("scan", [.. trees, CSharpSyntaxTree.ParseText(ImplicitUsings, ParseOptions)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));

    // The framework and the named assemblies of ours; the test host's list holds every assembly beside the tests.
    private static List<MetadataReference> References(params string[] ours) =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Where(p => !Path.GetFileName(p).StartsWith("Quillmere", StringComparison.Ordinal) || ours.Contains(Path.GetFileName(p)))
        .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
        .ToList();

    private static IEnumerable<string> SourceFiles(string dir)
    {
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}") && !f.Contains($"{sep}bin{sep}"))
            .Order(StringComparer.Ordinal);
    }

    private static IEnumerable<string> ProjectReferences(string csproj) =>
        System.Xml.Linq.XDocument.Load(csproj).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(((string?)r.Attribute("Include") ?? "").Replace('\\', '/')));
}
