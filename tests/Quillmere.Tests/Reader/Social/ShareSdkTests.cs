/*
 * Checks the share component: deep links, time stamps, and text and screenshot shares. The
 * component sits on a scene object with the platform listener's name, so platform messages reach
 * it as they do in the app. Shares end in a log file that the tests read back, and results come
 * through the callback some frames later. The clock is set by hand, which makes the names built
 * from the time predictable.
 */
using System.Text.Json;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Platform.Android;
using Quillmere.Platform.Social;
using Quillmere.Reader;
using Quillmere.Sdk.Helpers;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Reader.Social;

public sealed class ShareSdkTests : AppTest
{
    // 5 January 2024, 09:03:07.6 local time.
    private static readonly DateTimeOffset Local = new(new DateTime(2024, 1, 5, 9, 3, 7, 600), TimeZoneInfo.Local.GetUtcOffset(new DateTime(2024, 1, 5, 9, 3, 7)));

    private readonly ShareSdk _share;

    /// <summary>
    /// The start time carries the machine's own offset and is handed over as UTC, so the local time
    /// reads 09:03:07 in any time zone.
    /// </summary>
    public ShareSdkTests() : base(new HostOptions { RealTime = new ManualRealTime(Local.ToUniversalTime()) })
    {
        // The frame object's own scene object, where the platform's messages go.
        _share = new SceneObject(AppPlatformCode.ListenerObject).AddComponent<ShareSdk>();
        // Link and flag are static and outlive a test, so they are reset here. The 5 is a marker:
        // a case that still finds it shows that the link left the flag alone.
        FacebookUtil.StoreDeepLink("", 5);
    }

    /// <summary>
    /// The log holds one JSON object per line. No file means nothing was shared and gives an empty
    /// array, on which Single fails.
    /// </summary>
    private static JsonElement[] Shares()
    {
        var file = Path.Combine(GameUtility.WritablePath, "tracking", "share.log");
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray() : [];
    }

    /// <summary>
    /// Logged is a piece of text to look for in the log, or null where nothing is checked. In the
    /// first case the query is cut off before the last slash is sought, so the flag becomes 123 and
    /// not the 9 after "x=/".
    /// </summary>
    public sealed record LinkCase(string Name, string Link, int Flag, string? Logged) : INamedCase<LinkCase>
    {
        public static IReadOnlyList<LinkCase> All =>
        [
            new("a link with the scheme word ending in a number takes it", "https://go.example/quillmere/book/123?from=mail&x=/9", 123, "--int-->123"),
            new("a link ending in a slash logs -1 and leaves the flag", "quillmere://book/", 5, "--int-->-1"),
            new("a link without the scheme word only keeps the link", "https://go.example/other/77", 5, null),
            new("a link whose last part is no number is logged and leaves the flag", "quillmere://book/abc", 5, "abc"),
        ];
    }

    public static TheoryData<NamedCase<LinkCase>> LinkCases => NamedCase<LinkCase>.Table();

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void ADeepLinkKeepsTheLinkAndTheNumberAfterItsLastSlash(NamedCase<LinkCase> c)
    {
        _share.deepLinkCallBack(c.Row.Link);

        Assert.Equal((c.Row.Link, c.Row.Flag), (FacebookUtil.deepLinkUrl, FacebookUtil.deepLinkFlag));
        if (c.Row.Logged != null) Assert.Contains(Log.Entries, e => e.Text.Contains(c.Row.Logged));
    }

    [Fact]
    public void ThePlatformHandsTheOpeningLinkToTheShareComponent()
    {
        DesktopSocialSdk.AppLink = "quillmere://book/42";

        // Sends the link by way of the platform, not by calling the component; it is handled by
        // the end of the next frame.
        AppPlatformCode.SendDeepLink();
        Frame();

        Assert.Equal(42, FacebookUtil.deepLinkFlag);
    }

    [Fact]
    public void TheTimeStampRunsTheLocalTimesPartsTogetherAndTwoScreenshotsInOneSecondShareAName()
    {
        // The parts are joined without leading zeros: 2024, 1, 5, 9, 3 and 7 give 202415937.
        Assert.Equal("202415937", ShareSdk.GetCurTime());
        var first = ShareSdk.ScreenShotName();
        // From 7.6 s this leads to 7.9 s, still within second 7; a step of 0.4 s or more would
        // change the name.
        Step(0.3f);

        Assert.Equal("Screenshot_202415937.png", first);
        Assert.Equal(first, ShareSdk.ScreenShotName());
    }

    [Theory]
    [InlineData(ShareResultState.Shared)]
    [InlineData(ShareResultState.NotShared)]
    [InlineData(ShareResultState.Unknown)]
    public void ATextShareCallsBackWithThePluginsResultAndTarget(ShareResultState result)
    {
        // Tells the desktop plugin which result to give for the next share, so each state can be
        // followed through to the callback.
        DesktopShare.NextResult = result;
        var heard = new List<(ShareResultState, string)>();

        _share.ShareMsg("Read this!", (r, t) => heard.Add((r, t)));
        Frame(3);

        Assert.Equal([(result, DesktopShare.Target)], heard);
        Assert.Equal("Read this!", Shares().Single().GetProperty("text").GetString());
    }

    [Fact]
    public void AScreenshotShareOffersTheFileInThePersistentDataFolder()
    {
        _share.ShareScreenShot();
        // The share is not complete when the call returns; half a second of frames lets the
        // picture be taken and offered. The name still holds second 7, when the call was made.
        Step(0.1f, 5);

        var share = Shares().Single();
        Assert.Equal(Path.Combine(EngineFolders.PersistentDataPath, "Screenshot_202415937.png"), share.GetProperty("path").GetString());
        Assert.Equal(("Can you beat my score?", "image/jpeg", "Share Screenshot"),
            (share.GetProperty("text").GetString(), share.GetProperty("type").GetString(), share.GetProperty("chooser").GetString()));
    }

    [Fact]
    public void ATextThroughTheShareSheetIsOfferedUnderItsChooserTitle()
    {
        // TakeTextAndroid is a routine and does nothing until it is run, so the component itself
        // starts it.
        _share.StartRoutine(_share.TakeTextAndroid("Come read"));
        Frame();

        var share = Shares().Single();
        Assert.Equal(("Come read", "Share to"), (share.GetProperty("text").GetString(), share.GetProperty("chooser").GetString()));
    }
}
