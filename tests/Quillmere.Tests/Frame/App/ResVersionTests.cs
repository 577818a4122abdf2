/*
 * Checks how the game framework compares two saved resource version strings, the current one and
 * the last one seen. Each table row writes one or both preferences, calls isHotfixRes on a fresh
 * framework component, then checks the answer, the old version left in the preferences and whether
 * a warning was logged. The rows cover ordering, absent values and malformed text. A separate test
 * repeats the call to show when the answer changes.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class ResVersionTests : AppTest
{
    public sealed record Versions(string Name, string? Current, string? Old, bool Newer, string OldAfter, bool Logged = false) : INamedCase<Versions>
    {
        /// <summary>
        /// A newer current version leaves the old one as it was. In the other rows the old
        /// preference ends up as the current text, or as 1.0.0 when there is no usable current
        /// version.
        /// </summary>
        public static IReadOnlyList<Versions> All =>
        [
            new("a newer patch", "1.2.10", "1.2.9", true, "1.2.9"),
            new("equal versions", "1.2.10", "1.2.10", false, "1.2.10"),
            new("an older current one is saved as seen", "1.2.8", "1.2.9", false, "1.2.8"),
            new("no current version", null, "1.2.9", false, "1.0.0"),
            new("an empty current version", "", "1.2.9", false, "1.0.0"),
            new("no old version", "1.2.3", null, false, "1.2.3"),
            new("a newer major", "2.0.0", "1.9.9", true, "1.9.9"),
            new("minors compare as numbers", "1.10.0", "1.9.0", true, "1.9.0"),
            new("parts after the third are ignored", "1.2.3.9", "1.2.3", false, "1.2.3.9"),
            new("a malformed current version counts as absent", "1.2", "1.0.0", false, "1.0.0", Logged: true),
            new("a malformed old version counts as absent", "1.2.3", "1.x.3", false, "1.2.3", Logged: true),
            new("a signed part is malformed", "1.-2.3", "1.0.0", false, "1.0.0", Logged: true),
        ];
    }

    public static TheoryData<NamedCase<Versions>> Cases => NamedCase<Versions>.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSavedResourceVersionsAreCompared(NamedCase<Versions> v)
    {
        // A null in the row leaves the preference unset, which is a different case from the empty
        // string.
        if (v.Row.Current != null) SavedPreferences.SetString("CurResVersion", v.Row.Current);
        if (v.Row.Old != null) SavedPreferences.SetString("OldResVersion", v.Row.Old);

        Assert.Equal(v.Row.Newer, Frame().isHotfixRes());
        Assert.Equal(v.Row.OldAfter, SavedPreferences.GetString("OldResVersion"));
        // Rows that don't set Logged also assert that no such warning was written.
        Assert.Equal(v.Row.Logged, Log.At(LogLevel.Warning).Any(e => e.Text.Contains("isHotfixRes")));
    }

    [Fact]
    public void ANewerVersionStaysNewerUntilTheVersionsAgree()
    {
        SavedPreferences.SetString("CurResVersion", "1.2.10");
        SavedPreferences.SetString("OldResVersion", "1.2.9");
        var frame = Frame();

        Assert.True(frame.isHotfixRes());
        // The second true shows that asking did not overwrite the old version. Only the explicit
        // save below makes the two agree and turns the answer false.
        Assert.True(frame.isHotfixRes());
        SavedPreferences.SetString("OldResVersion", "1.2.10");
        Assert.False(frame.isHotfixRes());
    }

    // Made but never started: the comparison needs no managers.
    private static GameFrameworkImpl Frame() => new SceneObject("GameMain").AddComponent<GameFrameworkImpl>();
}
