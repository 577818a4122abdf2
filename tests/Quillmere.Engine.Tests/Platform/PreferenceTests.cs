/*
 * Checks preferences as the engine uses them, through the static SavedPreferences and its
 * Protected store. Each test runs on a TestHost with its own folders; values set under one host
 * are looked up under the next, so they must have gone through the files. Saving happens either by
 * an explicit Save or as part of quitting, and both ways are covered. The protected store has a
 * separate file, whose permissions and log output are checked as well.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Platform;

public sealed class PreferenceTests : IDisposable
{
    private readonly TestHost _sandbox = new(ownFolders: true);

    public void Dispose() => _sandbox.Dispose();

    private EngineHost Host => _sandbox.Host;

    private LogCapture Log => _sandbox.Log;

    private string PrefsFile => EngineFolders.PersistentDataPath + "/prefs.json";

    private string ProtectedFile => EngineFolders.PersistentDataPath + "/protected-prefs.json";

    /// <summary>
    /// Replaces the host but keeps the folder, which stands in for closing and starting the game
    /// again.
    /// </summary>
    private void NextHost() => _sandbox.NextHost();

    private sealed class QuitInUpdate : Component
    {
        public bool QuitSeen { get; private set; }

        protected internal override void OnUpdate() => EngineApplication.Quit();

        /// <summary>
        /// Sets a value as late as a component can, so it reaches the disk only if preferences are
        /// saved after OnQuit has run.
        /// </summary>
        protected internal override void OnQuit()
        {
            QuitSeen = true;
            SavedPreferences.SetString("LastExit", "quit");
        }
    }

    [Fact]
    public void ValuesSavedByOneHostAreReadBackByTheNextOverTheSameFolder()
    {
        SavedPreferences.SetInt("gameSettings_RenderQuality", 2);
        SavedPreferences.SetFloat("volume", 0.1f);
        SavedPreferences.SetString("OrvaneLanguage", "中文");
        SavedPreferences.SetString("gone", "x");
        // Deleted before the first save, so the key must be missing from the file as well as from
        // memory.
        SavedPreferences.DeleteKey("gone");
        SavedPreferences.Save();

        NextHost();

        Assert.Equal(2, SavedPreferences.GetInt("gameSettings_RenderQuality"));
        Assert.Equal(0.1f, SavedPreferences.GetFloat("volume"));
        Assert.Equal("中文", SavedPreferences.GetString("OrvaneLanguage"));
        Assert.False(SavedPreferences.HasKey("gone"));
        // A leftover .tmp file would mean that a save did not finish tidying up after itself.
        Assert.Empty(Directory.GetFiles(EngineFolders.PersistentDataPath, "*.tmp"));
    }

    [Fact]
    public void GettersFallBackToTheDefaultForAbsentKeysAndKeysOfAnotherType()
    {
        SavedPreferences.SetString("s", "text");
        // "s" holds text, so asking for an int gives the caller's default of 7 and no attempt at
        // conversion.
        Assert.Equal(7, SavedPreferences.GetInt("s", 7));
        Assert.Equal(1.5f, SavedPreferences.GetFloat("missing", 1.5f));
        Assert.Equal("d", SavedPreferences.GetString("missing", "d"));
        SavedPreferences.SetInt("s", 3); // a new type replaces the old value
        Assert.Equal(3, SavedPreferences.GetInt("s"));
        Assert.Equal("", SavedPreferences.GetString("s"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileAtTheNextSave()
    {
        SavedPreferences.SetInt("a", 1);
        SavedPreferences.Save();
        // The second Save is what carries the deletion to disk, where the first had already
        // written "a".
        SavedPreferences.DeleteAll();
        SavedPreferences.Save();
        NextHost();
        Assert.False(SavedPreferences.HasKey("a"));
    }

    [Theory]
    [InlineData("{\"a\": {\"type\": \"int\", \"val")] // torn write
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void ACorruptFileGivesAnEmptyStoreAndALogLineAndIsReplacedAtTheNextSave(string content)
    {
        Directory.CreateDirectory(EngineFolders.PersistentDataPath);
        // The host is already running when the broken file is written, which works because the
        // store reads it at first use, in the HasKey call below.
        File.WriteAllText(PrefsFile, content);

        Assert.False(SavedPreferences.HasKey("a"));
        Assert.Contains(Log.Warnings, e => e.Text.Contains("unreadable"));

        SavedPreferences.Save();
        NextHost();
        Assert.False(SavedPreferences.HasKey("a"));
        // Still one warning after the second host has looked, so the file saved in between was
        // readable.
        Assert.Single(Log.Warnings);
    }

    [Fact]
    public void QuitFromAComponentStopsTheHostAfterThatFrameWithPreferencesSaved()
    {
        SavedPreferences.SetInt("before", 1);
        var quitter = new SceneObject("Q").AddComponent<QuitInUpdate>();

        // Quit is called during this very step, which still finishes its frame, runs OnQuit and
        // then returns false. Later steps return false too.
        Assert.False(Host.Step(0.02f));
        Assert.True(quitter.QuitSeen);
        Assert.False(Host.Step(0.02f));

        NextHost();
        // The test never calls Save, so both values were written by the quit itself.
        Assert.Equal(1, SavedPreferences.GetInt("before"));
        Assert.Equal("quit", SavedPreferences.GetString("LastExit"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheProtectedStoreIsItsOwnOwnerOnlyFileAndNeverLogsItsValues()
    {
        const string token = "secret-token-123";
        SavedPreferences.Protected.SetString("OrvaneGames_GUEST_TOKEN", token);
        SavedPreferences.Protected.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProtectedFile));
        Assert.False(SavedPreferences.HasKey("OrvaneGames_GUEST_TOKEN"));
        Assert.DoesNotContain(token, SavedPreferences.Protected.ToString());

        // The broken file contains the token, so a parse error that quoted the content would show
        // up in the log. Read access for others is added to see it taken away again.
        File.WriteAllText(ProtectedFile, "{broken " + token);
        File.SetUnixFileMode(ProtectedFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        NextHost();
        // Besides checking the key, this makes the new host open the protected file, after which
        // its mode is owner-only again.
        Assert.False(SavedPreferences.Protected.HasKey("OrvaneGames_GUEST_TOKEN"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ProtectedFile));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(token));
    }

    [Fact]
    public void TheProtectedStoreIsSavedAtQuitToo()
    {
        SavedPreferences.Protected.SetString("HollinThirdLoginInfo", "t");
        // No Save on the protected store: quitting and one step must write it along with the
        // ordinary one.
        Host.Quit();
        Host.Step(0.02f);
        NextHost();
        Assert.Equal("t", SavedPreferences.Protected.GetString("HollinThirdLoginInfo"));
    }
}
