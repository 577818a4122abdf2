/*
 * Covers the start-up component and the preload screen, with a local server supplying the file
 * that is downloaded. The display tests attach a RecordingBar to a PreloadManager and read back
 * the message and progress pairs it was given. The start-up tests call Init, step frames until
 * onFinished has fired, then check the log and the registry in Versions. Texts and number formats
 * depend on the localisation table and the current culture, so both are fixed in the constructor.
 */
using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;
using Component = Quillmere.Engine.Scene.Component;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.ContentPackage;

public sealed class StartupTests : OskinServerTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public StartupTests()
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(Startup).Assembly);
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();
        // The expected strings use a decimal point; under a culture with a decimal comma, 1.5 KB
        // could come out as 1,5 KB.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    private static Startup FromTemplate() =>
        BuiltInResources.Load<ObjectTemplate>(Startup.TemplateName)!.Instantiate().GetComponent<Startup>()!;

    /// <summary>A display that keeps what it was told.</summary>
    public sealed class RecordingBar : Component, IProgressBar
    {
        /// <summary>
        /// Holds one entry for each progress call, paired with the message in force at that time.
        /// </summary>
        public readonly List<(string Message, float Progress)> Shown = new();

        private string _message = "";

        public void SetVisible(bool visible) { }

        /// <summary>
        /// Only remembers the text; the entry is made by SetProgress. A caller therefore has to set
        /// the message first, and a message with no progress after it leaves no trace in Shown.
        /// </summary>
        public void SetMessage(string message) => _message = message;

        public void SetProgress(float progress) => Shown.Add((_message, progress));
    }

    /// <summary>
    /// Null in both name fields means that the path gets no short name. The last row has the same
    /// file name as the first but lies outside the default keys, so it is the folder that decides.
    /// </summary>
    public sealed record ShortName(string Path, string? WithoutExtension, string? WithExtension) : INamedCase<ShortName>
    {
        public static IReadOnlyList<ShortName> All =>
        [
            new("Assets/Art/Scenes/Forest.asset", "Forest", "Forest.asset"),
            new("Assets/UI/Prefab/Card.prefab", "Card", "Card.prefab"),
            new("Assets/Art/Forest.asset", null, null),
        ];

        public string Name => Path;
    }

    public static TheoryData<NamedCase<ShortName>> ShortNames() => NamedCase<ShortName>.Table();

    [Theory, MemberData(nameof(ShortNames))]
    public void WithTheDefaultKeysAnAssetUnderOneOfThemHasAShortName(NamedCase<ShortName> c)
    {
        var startup = new GameObject("Startup").AddComponent<Startup>();

        Assert.Equal(c.Row.WithoutExtension, startup.LoadByNameWithoutExtension(c.Row.Path));
        Assert.Equal(c.Row.WithExtension, startup.LoadByName(c.Row.Path));
    }

    /// <summary>
    /// Units step by 1024 and trailing zeros are dropped: 1536 / 1024 gives 1.5 KB, 1048576 gives 1
    /// MB and not 1.00 MB, and 1234567 / 1048576 is about 1.177, rounded to 1.18 MB.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0 B")]
    [InlineData(512UL, "512 B")]
    [InlineData(1536UL, "1.5 KB")]
    [InlineData(1048576UL, "1 MB")]
    [InlineData(1073741824UL, "1 GB")]
    [InlineData(1234567UL, "1.18 MB")]
    public void AByteCountIsGivenInItsLargestUnitWithUpToTwoDecimals(ulong bytes, string expected) =>
        Assert.Equal(expected, PreloadManager.FormatBytes(bytes));

    [Fact]
    public void AMessageWithoutADisplayDoesNothingAndWithOneShowsTextAndProgress()
    {
        var bare = new GameObject("bare").AddComponent<PreloadManager>();
        // This manager has no display assigned, and the call passes if it simply returns without
        // throwing.
        bare.SetMessage("nothing to show it on", 0.5f);

        var holder = new GameObject("screen");
        // The holder stays inactive while its components are added, so the manager becomes active
        // only after its display has been assigned.
        holder.SetActive(false);
        var bar = holder.AddComponent<RecordingBar>();
        var manager = holder.AddComponent<PreloadManager>();
        manager.updatebook = bar;
        holder.SetActive(true);
        PreloadManager.Instance!.SetMessage("loading", 0.25f);

        // The instance is the manager on the screen, not the bare one created before it.
        Assert.Same(manager, PreloadManager.Instance);
        Assert.Equal([("loading", 0.25f)], bar.Shown);
    }

    [Fact]
    public void ABatchDownloadShowsItsBytesTotalAndRateWithTheLocalisedTexts()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "files"));
        // 3000 bytes are 2.93 KB (3000 / 1024 = 2.9297), the total that the expected messages
        // below contain.
        File.WriteAllBytes(Path.Combine(ResFolder, "files", "one.bin"), new byte[3000]);
        var holder = new GameObject("screen");
        holder.SetActive(false);
        var bar = holder.AddComponent<RecordingBar>();
        holder.AddComponent<PreloadManager>().loadingform = bar;
        holder.SetActive(true);
        var batch = Versions.DownloadAsync([new DownloadInfo
        {
            url = Server.BaseUrl + "/res/files/one.bin", savePath = Path.Combine(Root, "persistent", "one.bin"), size = 3000,
        }]);

        // Attached before the first frame is stepped, so the opening message with 0 B received is
        // recorded too.
        PreloadManager.Instance!.ShowProgress(batch);
        StepUntil(() => batch.isDone);

        // The rate depends on how the download ran, so the expected text takes it from
        // Download.TotalBandwidth after the end instead of using a constant.
        var text = CTextManager.Instance.GetText(6014) + "2.93 KB/2.93 KB(" + CTextManager.Instance.GetText(6015) + " " +
                   PreloadManager.FormatBytes(Download.TotalBandwidth) + "/s)";
        Assert.Equal((text, 1f), bar.Shown[^1]);
        // Only the part up to the bracket is compared, since the rate at the first report is not
        // known.
        Assert.StartsWith(CTextManager.Instance.GetText(6014) + "0 B/2.93 KB(", bar.Shown[0].Message);
    }

    [Fact]
    public void TheStartUpLogsThePackageAndFinishesAlsoWhenTheBuiltInSetsAreMissing()
    {
        var startup = FromTemplate();
        var finished = 0;
        startup.onFinished += () => finished++;

        startup.Init();
        // Finishing is awaited even though no set was packed: the failure is expected in the error
        // log below, and onFinished has to fire all the same.
        StepUntil(() => finished == 1);

        Assert.Contains(Errors, e => e.Text.StartsWith("Failed to initialize Runtime with error: Failed to load ", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text == "API Version: 6.1.8");
        Assert.Contains(Log.Entries, e => e.Text == "PlayerDataPath: " + Versions.PlayerDataPath);
        Assert.Contains(Log.Entries, e => e.Text == "DownloadDataPath: " + Versions.DownloadDataPath);
        Assert.Contains(Log.Entries, e => e.Text == "DownloadURL: " + Versions.DownloadURL);
        Assert.True(startup.SceneObject.IsKeptAcrossSceneLoads);
        // The Updater sits on its own object named Oskin.Updater and not on the start-up object.
        // Comparing it with the one found by type shows that both searches reach the same
        // component.
        Assert.Null(startup.SceneObject.GetComponent<Updater>());
        Assert.Same(GameObject.FindComponent<Updater>(), GameObject.Find("Oskin.Updater")!.GetComponent<Updater>());
    }

    [Fact]
    public void TheStartUpFillsTheRegistryAndGivesShortNamesToTheAssetsUnderItsKeys()
    {
        SavedPreferences.SetString(Versions.FirstInstallKey, GameUtility.version);
        Content.Bundle("scenes_1.qmb", [(Content.Text("forest.txt", "forest"), "Assets/Art/Scenes/Forest.txt")]);
        Content.Set("icommon", builtIn: true, server: false, ["scenes_1.qmb"], version: 3);
        Content.Pack(Versions.PlayerDataPath);
        // The packed sets and the resources file both have to be in place before Init, which reads
        // them during start-up.
        BuiltInResources.UseFile(Content.ResourcesFile);
        var startup = new GameObject("Startup").AddComponent<Startup>();
        startup.loggable = true;
        var finished = false;
        startup.onFinished += () => finished = true;

        startup.Init();
        StepUntil(() => finished);

        Assert.Equal(3, Versions.GetManifest("icommon")!.version);
        // The short name is the file name without folder and extension, and it maps back to the
        // full asset path.
        Assert.Equal("Assets/Art/Scenes/Forest.txt", Versions.NameWithPaths["Forest"]);
        Assert.Contains(Log.Entries, e => e.Text == "Manifests Version: 3");
        Assert.DoesNotContain(Errors, e => e.Text.StartsWith("Failed to initialize", StringComparison.Ordinal));
    }
}
