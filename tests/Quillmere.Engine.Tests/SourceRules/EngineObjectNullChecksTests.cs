/*
 * Uses Roslyn to parse and bind source text, because only a semantic model can tell whether a
 * tested expression is an engine object. One test compiles each project under the source folders
 * in memory and fails with a list of the uses found. The other runs the same Scan on a small
 * sample, which proves that the scan can find something and that an empty result means more than a
 * broken search. Scan picks the tested operand out of each syntax node, and IsEngineObject decides
 * by walking up its base types.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.SourceRules;

/// <summary>
/// `is null`, `is not null`, `?.`, `??` and `??=` test the reference only, so on an engine object they miss a destroyed
/// one. This scans every source project and names each use on an expression typed as an engine object.
/// </summary>
public sealed class EngineObjectNullChecksTests
{
    [Fact]
    public void NoSourceFileUsesReferenceOnlyNullPatternsOnEngineObjects()
    {
        var root = RepositoryContent.Root;
        var engineAssembly = MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location);
        // The runtime supplies this as one string of assembly paths joined by the path separator.
        // Referencing them lets the framework types in the sources resolve.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();

        var findings = new List<string>();
        foreach (var project in Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories))
        {
            var dir = Path.GetDirectoryName(project)!;
            var relative = Path.GetRelativePath(root, dir);
            // Only projects whose path from the root starts with src or tools are scanned, so the
            // tests, with their deliberate samples, are left out.
            if (!relative.StartsWith("src") && !relative.StartsWith("tools")) continue;
            var isEngine = Path.GetFileName(dir) == "Quillmere.Engine";
            var trees = Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                            !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), new CSharpParseOptions(LanguageVersion.Preview), path: f))
                .ToList();
            // The engine project declares EngineObject in its own sources, so adding the built
            // assembly there would bring in every engine type a second time.
            var references = isEngine ? platform : [.. platform, engineAssembly];
            // Nothing is emitted; the compilation exists to give the semantic model its types.
            var compilation = CSharpCompilation.Create("scan", trees, references,
                new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
            foreach (var tree in trees)
                findings.AddRange(Scan(compilation.GetSemanticModel(tree), tree, root));
        }
        // The findings are joined into the message, so one failing run names each place to change.
        Assert.True(findings.Count == 0, "Reference-only null tests on engine objects:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void TheScanFindsEachPattern()
    {
        // Five statements must be reported. The last two must not: one tests a plain object, and
        // the other uses ==, which is not among the patterns scanned for.
        const string source = """
            using Quillmere.Engine.Scene;
            class C
            {
                void M(SceneObject o, Component c, object plain)
                {
                    var a = o is null;
                    var b = c is not null;
                    var d = o?.Name;
                    var e = c ?? null;
                    c ??= null;
                    var ok1 = plain is null;
                    var ok2 = o == null;
                }
            }
            """;
        var tree = CSharpSyntaxTree.ParseText(source, path: "sample.cs");
        var refs = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        var compilation = CSharpCompilation.Create("sample", [tree], refs);
        var findings = Scan(compilation.GetSemanticModel(tree), tree, "").ToList();
        Assert.Equal(5, findings.Count);
    }

    private static IEnumerable<string> Scan(SemanticModel model, SyntaxTree tree, string root)
    {
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            // Each arm yields the operand whose null state is tested, such as o in "o?.Name" or c
            // in "c ??= null". Other nodes yield null and are skipped.
            ExpressionSyntax? tested = node switch
            {
                IsPatternExpressionSyntax { Pattern: ConstantPatternSyntax or UnaryPatternSyntax { Pattern: ConstantPatternSyntax } } p
                    when IsNullPattern(p.Pattern) => p.Expression,
                ConditionalAccessExpressionSyntax ca => ca.Expression,
                BinaryExpressionSyntax b when b.IsKind(SyntaxKind.CoalesceExpression) => b.Left,
                AssignmentExpressionSyntax a when a.IsKind(SyntaxKind.CoalesceAssignmentExpression) => a.Left,
                _ => null,
            };
            if (tested == null || !IsEngineObject(model.GetTypeInfo(tested).Type)) continue;
            // Roslyn counts lines from 0, editors from 1.
            var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            // Path.GetRelativePath throws on an empty base, so the sample's empty root becomes the
            // current folder.
            yield return $"{Path.GetRelativePath(root == "" ? "." : root, tree.FilePath)}:{line}: {node}";
        }
    }

    /// <summary>
    /// "not null" is a unary pattern around a constant one, so the check calls itself on the inner
    /// pattern. A constant such as 5 ends as false.
    /// </summary>
    private static bool IsNullPattern(PatternSyntax pattern) => pattern switch
    {
        ConstantPatternSyntax c => c.Expression.IsKind(SyntaxKind.NullLiteralExpression),
        UnaryPatternSyntax u => IsNullPattern(u.Pattern),
        _ => false,
    };

    /// <summary>
    /// Compares name and namespace instead of symbols, because the type comes from source in the
    /// engine project and from metadata elsewhere. An expression without a type skips the loop and
    /// counts as no engine object.
    /// </summary>
    private static bool IsEngineObject(ITypeSymbol? type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == nameof(EngineObject) && t.ContainingNamespace.ToDisplayString() == "Quillmere.Engine.Scene")
                return true;
        return false;
    }
}
