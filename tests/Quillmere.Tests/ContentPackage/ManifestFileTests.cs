/*
 * Runs content-set updates and start-up against really packed sets, the sample server and the
 * download folder. A typical test describes a set on Content, packs it into NewRes, steps Update
 * until it finishes, calls Override on the result, and then checks the status, the installed
 * files, the registered manifest and the requests the server recorded. Registered manifests are
 * held by the static Versions class, so a test that needs an older or competing set registers it
 * before it updates.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;
using Quillmere.SampleServer;

namespace Quillmere.Tests.ContentPackage;

public sealed class ManifestFileTests : OskinServerTest
{
    public ManifestFileTests()
    {
        // The download folder is this run's: the first-install clean-up leaves it alone.
        SavedPreferences.SetString(Versions.FirstInstallKey, GameUtility.version);
        // Only the text file is written now; the bundle is merely noted until a test calls
        // Content.Pack, so a test can still add sets that refer to it as a_1.qmb.
        Content.Bundle("a_1.qmb", [(Content.Text("a.txt", "aaa"), "Assets/A.txt")]);
    }

    private string NewRes => Path.Combine(ResFolder, "bgresources", "newRes");

    private static string Installed(string file) => Versions.GetDownloadDataPath(file);

    // A set of another version, packed into its own folders; returns its server folder.
    private string PackElsewhere(string set, int version, string tag)
    {
        // A source folder of its own keeps this set's description apart from Content, which may
        // describe a set of the same name in another version.
        var other = new OskinContent(Path.Combine(Root, "source-" + tag));
        other.Bundle("a_1.qmb", [(other.Text("a.txt", "aaa"), "Assets/A.txt")]);
        other.Set(set, builtIn: false, server: true, ["a_1.qmb"], version);
        var server = Path.Combine(Root, "server-" + tag);
        other.Pack(null, server);
        return Path.Combine(server, Versions.GetSetFolder(set, "1.0.0")!);
    }

    private UpdateVersions Update(params string[] names)
    {
        // A failed update is done too, so this returns either way and callers check the status.
        // Nothing is installed here: tests that want that call Override on the result.
        var update = Versions.UpdateAsync(names);
        StepUntil(() => update.isDone);
        return update;
    }

    /// <summary>
    /// Compares the whole path, so icommon does not also count icommon.version, and leaves out the
    /// query, which version requests carry.
    /// </summary>
    private List<CapturedRequest> Asked(string folder, string file) =>
        Server.Requests.Where(r => r.Path == "/res/bgresources/newRes/" + folder + file).ToList();

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 3)]
    public void AnInstalledDownloadNewerThanTheBuiltInSetIsUsedWhenItMatchesItsVersionFile(bool intact, int expected)
    {
        Content.Set("icommon", builtIn: true, server: false, ["a_1.qmb"], version: 3);
        Content.Pack(Versions.PlayerDataPath);
        BuiltInResources.UseFile(Content.ResourcesFile);
        var five = PackElsewhere("icommon", 5, "five");
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.Copy(Path.Combine(five, "icommon"), Installed("icommon"));
        File.Copy(Path.Combine(five, "icommon.version"), Installed("icommon.version"));
        // The added line is a comment to the parser, so the manifest would still load as version
        // 5; only the comparison with icommon.version, written for the shorter file, can turn it
        // down and leave the built-in version 3.
        if (!intact) File.AppendAllText(Installed("icommon"), "# changed after its version file\n");

        var initialize = Versions.InitializeAsync();
        StepUntil(() => initialize.isDone);

        Assert.Equal(OperationStatus.Success, initialize.status);
        Assert.Equal(expected, Versions.GetManifest("icommon")!.version);
        Assert.NotNull(Versions.GetManifest("icommon")!.GetAsset("Assets/A.txt"));
    }

    [Fact]
    public void AWorkingCopyThatMatchesTheFetchedVersionFileIsNotFetchedAgain()
    {
        Content.Set("icommon", builtIn: false, server: true, ["a_1.qmb"], version: 2);
        Content.Pack(null, NewRes);
        const string folder = "Android/1.0.0/common/";

        // Disposed without Override, so the first update installs nothing; the second still counts
        // as changed but can take the manifest from the working copy.
        Update("icommon").Dispose();
        var second = Update("icommon");

        Assert.Equal(OperationStatus.Success, second.status);
        Assert.True(second.changed);
        // Both updates ask for the version file, as the working copy is checked against it, but
        // only the first has to fetch the manifest.
        Assert.Equal(2, Asked(folder, "icommon.version").Count);
        Assert.Single(Asked(folder, "icommon"));
        Assert.All(Asked(folder, "icommon.version"), r => Assert.Matches("^[0-9]+$", r.Query));
        Assert.Contains(Log.Entries, e => e.Text == "Skip to download <color=\"#ff0000\">icommon</color>, because nothing to update.");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void ASetChangesOnlyWhenTheServerHasAHigherVersionAndOnlyAChangedSetIsInstalled(int registered, bool changed)
    {
        Content.Set("icommon", builtIn: false, server: true, ["a_1.qmb"], version: 2);
        Content.Pack(null, NewRes);
        // Registered in memory with no file in the download folder, so a file found after Override
        // must come from the update. The server holds version 2: a registered 1 is replaced, while
        // 2 and 3 stay.
        var old = new Manifest { name = "icommon", version = registered };
        Versions.Override(old);

        var update = Update("icommon");
        Assert.Equal(changed, update.changed);
        update.Override();

        Assert.Equal(changed, File.Exists(Installed("icommon")));
        Assert.Equal(changed, File.Exists(Installed("icommon.version")));
        Assert.Equal(changed ? 2 : registered, Versions.GetManifest("icommon")!.version);
        Assert.Equal(changed, !ReferenceEquals(old, Versions.GetManifest("icommon")));
        Assert.Equal(0, Versions.GetManifest("icommon")!.id);
    }

    [Fact]
    public void AVersionedSetNameInstallsUnderTheSetsOwnName()
    {
        Content.Set("icommon", builtIn: false, server: true, ["a_1.qmb"], version: 4);
        Content.Pack(null, NewRes);
        // The folder rule of a versioned name: the name without its "i".
        var versioned = Path.Combine(NewRes, "Android", "common_777");
        Directory.CreateDirectory(versioned);
        // The manifest text carries no set name, so the packed files can serve unchanged under the
        // versioned name; the installed name has to come from the requested one.
        File.Copy(Path.Combine(CommonFolder, "icommon"), Path.Combine(versioned, "icommon_777"));
        File.Copy(Path.Combine(CommonFolder, "icommon.version"), Path.Combine(versioned, "icommon_777.version"));

        var update = Update("icommon_777");
        update.Override();

        var installed = Versions.GetManifest("icommon")!;
        Assert.Equal(("icommon", 4), (installed.name, installed.version));
        Assert.Null(Versions.GetManifest("icommon_777"));
        Assert.True(File.Exists(Installed("icommon")));
        Assert.Equal(4, ManifestVersionFile.Load(Installed("icommon.version")).version);
    }

    [Fact]
    public void ASetIsMatchedByItsWholeNameSoABookIsNotTakenForAnotherWhoseNameItStartsWith()
    {
        Content.Set("ibook12", builtIn: false, server: true, ["a_1.qmb"], version: 2);
        Content.Pack(null, NewRes);
        // Version 9 makes a prefix match show: if ibook12 were compared with ibook1, the server's
        // 2 would be lower than 9 and the update would report no change.
        var book1 = new Manifest { name = "ibook1", version = 9 };
        Versions.Override(book1);

        var update = Update("ibook12");

        Assert.True(update.changed);
        var target = update.assets.Single().target!;
        Assert.Equal("ibook12", target.name);
        Assert.NotNull(target.GetAsset("Assets/A.txt"));
        // A book's folder has no app version in it, unlike Android/1.0.0/common/.
        Assert.Single(Asked("Android/book/book12/", "ibook12"));
    }

    public sealed record Spoiled(string Name, ScriptedAnswer Answer, string Error) : INamedCase<Spoiled>
    {
        public static IReadOnlyList<Spoiled> All =>
        [
            new("an altered manifest", ScriptedAnswer.WrongCrc().EveryTime(), "Failed to load icommon with download crc "),
            new("a truncated manifest", ScriptedAnswer.DropAfter(40).EveryTime(), "Failed to load icommon with "),
        ];
    }

    public static TheoryData<NamedCase<Spoiled>> SpoiledManifests() => NamedCase<Spoiled>.Table();

    [Theory, MemberData(nameof(SpoiledManifests))]
    public void ASpoiledDownloadedManifestFailsAndTheInstalledOneStays(NamedCase<Spoiled> c)
    {
        Download.MaxRetryTimes = 0;
        var one = PackElsewhere("icommon", 1, "one");
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.Copy(Path.Combine(one, "icommon"), Installed("icommon"));
        var installedBytes = File.ReadAllBytes(Installed("icommon"));
        var registered = OskinContent.Register(Versions.DownloadDataPath, "icommon");
        Content.Set("icommon", builtIn: false, server: true, ["a_1.qmb"], version: 2);
        Content.Pack(null, NewRes);
        // Scripts the manifest's path alone; the version file arrives as packed, so the failure
        // comes from the manifest download itself.
        Server.Script.Enqueue("/res/bgresources/newRes/Android/1.0.0/common/icommon", c.Row.Answer);

        var update = Update("icommon");
        // Override is called although the update failed, to show that it then leaves the
        // registered object and the installed bytes alone.
        update.Override();

        Assert.Equal(OperationStatus.Failed, update.status);
        Assert.StartsWith(c.Row.Error, update.error);
        Assert.Same(registered, Versions.GetManifest("icommon"));
        Assert.Equal(installedBytes, File.ReadAllBytes(Installed("icommon")));
    }

    [Fact]
    public void AManifestWithABundleNameThatWouldLeaveTheFolderFailsAndTheRegisteredOneStays()
    {
        var folder = Path.Combine(NewRes, "Android", "1.0.0", "common");
        Directory.CreateDirectory(folder);
        var hostile = new Manifest { name = "icommon", version = 2 };
        hostile.bundles.Add(new BundleInfo { id = 0, name = "../../escape.qmb", crc = 1, size = 1 });
        // Save writes the matching version file beside the manifest, so the download check passes
        // and it is the bundle name that fails the update.
        hostile.Save(Path.Combine(folder, "icommon"));
        var registered = new Manifest { name = "icommon", version = 1 };
        Versions.Override(registered);

        var update = Update("icommon");
        update.Override();

        Assert.Equal(OperationStatus.Failed, update.status);
        Assert.Contains("bundle name '../../escape.qmb' holds \"..\"", update.error);
        Assert.Same(registered, Versions.GetManifest("icommon"));
        Assert.False(File.Exists(Installed("icommon")));
    }

    /// <summary>
    /// The names try a climb, a rooted path, a back slash, a colon and a NUL. The last, ilink, is
    /// plain as text and is refused because the test puts a link of that name, leading outside,
    /// into the download folder.
    /// </summary>
    public static TheoryData<string> HostileSetNames() => ["i../../escape", "/iabs", "ia\\b", "ic:x", "inul\0", "ilink"];

    [Theory, MemberData(nameof(HostileSetNames))]
    public void ASetNameThatWouldLeaveItsFoldersFailsWithoutAnythingWritten(string name)
    {
        var outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(Versions.DownloadDataPath);
        Directory.CreateSymbolicLink(Installed("ilink"), outside);

        var update = Update(name);

        Assert.Equal(OperationStatus.Failed, update.status);
        Assert.Contains("set name '" + name.Replace("\0", "\\0") + "' ", update.error);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.DoesNotContain(Server.Requests, r => r.Path.Contains("escape", StringComparison.Ordinal));
    }
}
