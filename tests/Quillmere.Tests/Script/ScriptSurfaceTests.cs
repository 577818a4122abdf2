/*
 * Guards the set of types, members and delegates that Lua scripts can reach. SurfaceLines turns
 * the live ScriptRegistry into sorted text lines, which the first test compares with the list file
 * kept beside this source. The other two tests go the opposite way, from the marker attributes in
 * the LuaManager assembly to the table and the registry, so that a marked type cannot be left out
 * unnoticed.
 */
using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

/// <summary>What the scripts reach is declared in one table and written out in review as <c>ScriptSurface.txt</c>.</summary>
public sealed class ScriptSurfaceTests
{
    private const string ListFile = "ScriptSurface.txt";

    [Fact]
    public void TheBoundSurfaceMatchesTheCommittedList()
    {
        var actual = SurfaceLines();
        var path = Path.Combine(SourceFolder(), ListFile);
        // Writing comes before reading, so a run with the variable set compares the list with
        // itself and passes; the change then shows only in the file's diff.
        if (Environment.GetEnvironmentVariable("QUILLMERE_WRITE_SURFACE") == "1") File.WriteAllLines(path, actual);
        var expected = File.ReadAllLines(path);

        // Both directions are set differences, so order and repeated lines do not count. A member
        // that becomes read-only shows up twice: its new line with "+" and its old one with "-".
        var added = actual.Except(expected, StringComparer.Ordinal).ToList();
        var gone = expected.Except(actual, StringComparer.Ordinal).ToList();

        Assert.True(added.Count == 0 && gone.Count == 0,
            "The script surface changed (run the tests with QUILLMERE_WRITE_SURFACE=1 to write it anew, and review the diff):\n" +
            string.Join('\n', added.Select(l => "+ " + l).Concat(gone.Select(l => "- " + l)).Take(60)));
    }

    [Fact]
    public void EveryMarkedClassIsDeclared()
    {
        var declared = ScriptSurface.Classes.Values.ToHashSet();
        // The false leaves inherited attributes out: a class counts only when it is marked itself.
        var marked = typeof(LuaManager).Assembly.GetTypes().Where(t => t.IsDefined(typeof(LuaCallCSharpAttribute), false));

        Assert.Empty(marked.Where(t => !declared.Contains(t)).Select(t => t.FullName));
    }

    [Fact]
    public void EveryMarkedDelegateIsCallable()
    {
        var marked = typeof(LuaManager).Assembly.GetTypes()
            .Where(t => typeof(Delegate).IsAssignableFrom(t) && t.IsDefined(typeof(CSharpCallLuaAttribute), false));

        // Printing the names of the missing types makes the failure message say what to declare.
        Assert.Empty(marked.Where(t => !ScriptRegistry.Shared.IsCallable(t)).Select(t => t.FullName));
    }

    // One line a member ("Name static Member", "Name Member (read-only)"), so a review diff names each change; no CLR
    // namespace appears, so moving a file changes no line.
    private static List<string> SurfaceLines()
    {
        var registry = ScriptRegistry.Shared;
        var lines = new List<string>();
        foreach (var (name, type) in registry.BoundTypes)
        {
            var members = registry.Members(type);
            // The type gets a line even with no members, and " new" when scripts can construct it
            // in either of the two ways.
            lines.Add(name + (members.Constructors.Count > 0 || members.ValueConstructor ? " new" : ""));
            foreach (var (member, bound) in members.Static) lines.Add(name + " static " + member + Access(bound));
            foreach (var (member, bound) in members.Instance) lines.Add(name + " ." + member + Access(bound));
        }
        foreach (var type in registry.Callables) lines.Add("callable " + CallableName(type));
        // Ordinal sorting keeps the file the same whatever the registry's order or the machine's
        // culture.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static string Access(BoundMember member) => member switch
    {
        PropertyMember { CanWrite: false } or FieldMember { CanWrite: false } => " (read-only)",
        _ => "",
    };

    /// <summary>
    /// A name declared in the table wins. Otherwise a plain type goes by its script name, its
    /// signature name or at last its CLR name, and a generic one is built from its parts: Action`2
    /// loses the "`2" and becomes "Action&lt;first, second&gt;", with each argument named by this
    /// same method.
    /// </summary>
    private static string CallableName(Type type)
    {
        // With no match the default pair has a null Key, which sends the search on.
        var declared = ScriptSurface.Callables.FirstOrDefault(p => p.Value == type).Key;
        if (declared != null) return declared;
        if (!type.IsGenericType)
            return ScriptRegistry.Shared.ScriptName(type) ?? ScriptSurface.SignatureTypes.FirstOrDefault(p => p.Value == type).Key ?? type.Name;
        var definition = type.Name[..type.Name.IndexOf('`')];
        return definition + "<" + string.Join(", ", type.GetGenericArguments().Select(CallableName)) + ">";
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is left out, so
    /// the sources must still be at that path when the tests run.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}
