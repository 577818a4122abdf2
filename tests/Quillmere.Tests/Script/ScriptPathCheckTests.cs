/*
 * Checks which paths ScriptPathCheck lets scripts read and write: both inside the writable root,
 * reading alone inside the read-only root, and neither for the other paths listed. The cases hold
 * placeholders, which the test swaps for the running app's folders before asking CanRead and
 * CanWrite.
 */
using Quillmere.Frame.Util;
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class ScriptPathCheckTests : AppTest
{
    /// <summary>A path written with "{W}" for the writable root, "{R}" for the read-only root and "{T}" for the temporary root.</summary>
    public sealed record PathCase(string Name, string Path, bool Readable, bool Writable) : INamedCase<PathCase>
    {
        /// <summary>
        /// A parent segment is refused even where it resolves inside the root, as "{W}a/../b.txt"
        /// does to "{W}b.txt". The backslash case is a verbatim string, so its backslashes reach
        /// the check as they stand, whereas "\0" in the last case is a real NUL.
        /// </summary>
        public static IReadOnlyList<PathCase> All =>
        [
            new("a file in the writable root", "{W}saves/a.json", true, true),
            new("the writable root itself", "{W}", true, true),
            new("a file in the read-only root", "{R}books/b.json", true, false),
            new("absolute path elsewhere", "/etc/passwd", false, false),
            new("parent segment leaving the root", "{W}../escape.txt", false, false),
            new("parent segment that stays inside", "{W}a/../b.txt", false, false),
            new("backslashes", @"{W}a\..\..\b.txt", false, false),
            new("relative path", "saves/a.json", false, false),
            new("sibling folder sharing the root's name as a prefix", "{T}/persistent-other/a.json", false, false),
            new("file URL", "file://{W}a.json", false, false),
            new("empty path", "", false, false),
            new("NUL character", "{W}a\0.json", false, false),
        ];
    }

    public static TheoryData<NamedCase<PathCase>> Cases() => NamedCase<PathCase>.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScriptsReachOnlyTheAppsOwnFolders(NamedCase<PathCase> c)
    {
        // File names follow {W} and {R} directly, so the cases count on those two paths ending in
        // a separator; {T} is written with its own slash.
        var path = c.Row.Path.Replace("{W}", GameUtility.WritablePath).Replace("{R}", GameUtility.ReadonlyPath).Replace("{T}", Root);
        Assert.Equal(c.Row.Readable, ScriptPathCheck.CanRead(path));
        Assert.Equal(c.Row.Writable, ScriptPathCheck.CanWrite(path));
    }

    [Fact]
    public void AnAbsentPathIsRefused()
    {
        // Null must give false, not an exception.
        Assert.False(ScriptPathCheck.CanRead(null));
        Assert.False(ScriptPathCheck.CanWrite(null));
    }
}
