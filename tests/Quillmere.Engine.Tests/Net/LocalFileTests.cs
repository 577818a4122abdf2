/*
 * Requests local addresses and checks which ones are read and which are refused. Two tables hold
 * the cases, and their address builders run inside the test so that they can create links in that
 * test's own sandbox. The constructor puts one readable file inside the app's folders and one
 * outside, so a refusal comes from the location and not from a missing file. Refused rows also
 * state part of the expected error, which separates a bad location from a bad scheme or host.
 */
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

/// <summary>Local addresses are read only from the app's own folders, whatever the address makes of "..", links and schemes.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LocalFileTests : IDisposable
{
    private readonly TestHost _sandbox = new(ownFolders: true);

    public LocalFileTests()
    {
        Directory.CreateDirectory(EngineFolders.StreamingAssetsPath);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Outside, "secret.txt"), "secret");
        // The persistent folder is not created here, so the test host must already have made it or
        // this write throws.
        File.WriteAllText(Path.Combine(EngineFolders.PersistentDataPath, "saved.txt"), "saved");
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>A folder of the sandbox that is none of the app's folders.</summary>
    private string Outside => Path.Combine(_sandbox.Root, "outside");

    private UrlRequest Run(string address)
    {
        // The outcome is read from the request after it is done, so refused and served addresses
        // take the same path.
        var request = UrlRequest.Get(address).Send();
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, $"the read of {address}");
        return request;
    }

    private static string Link(string at, string target)
    {
        // Creates the parent first, because making a link in a missing folder would fail.
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        // The target is stored as given; a relative one is resolved from the link's own folder.
        File.CreateSymbolicLink(at, target);
        // Returning the path lets a table row create a link and use it as an address in one
        // expression.
        return at;
    }

    /// <summary>
    /// Make takes the running test because the outside folder belongs to that instance's sandbox.
    /// </summary>
    public sealed record RefusedAddress(string Name, Func<LocalFileTests, string> Make, string Reason) : INamedCase<RefusedAddress>
    {
        /// <summary>
        /// The rows leave by different routes. The %2F row hides its separators until the address
        /// is decoded. The row through "deep" looks harmless as text, since "deep/../outside"
        /// shortens to a folder inside the persistent data, but following the link first makes ".."
        /// climb from the real outside folder and reach the secret. A check on the text alone would
        /// miss it.
        /// </summary>
        public static IReadOnlyList<RefusedAddress> All =>
        [
            new("the password file", _ => "file:///etc/passwd", "outside the app's folders"),
            new("the process environment", _ => "file:///proc/self/environ", "outside the app's folders"),
            new("an endless device", _ => "file:///dev/zero", "outside the app's folders"),
            new("a bare path climbing out of the streaming assets", t => EngineFolders.StreamingAssetsPath + "/../../../outside/secret.txt", "outside the app's folders"),
            new("a file address climbing out of the cache", t => new Uri(EngineFolders.TemporaryCachePath + "/").AbsoluteUri + "..%2F..%2Foutside%2Fsecret.txt", "outside the app's folders"),
            new("a link in the streaming assets to a file outside", t => Link(EngineFolders.StreamingAssetsPath + "/secret.txt", t.Outside + "/secret.txt"), "outside the app's folders"),
            new("a path through a linked folder that leads outside", t => Link(EngineFolders.TemporaryCachePath + "/out", t.Outside) + "/secret.txt", "outside the app's folders"),
            new("a path back up from a linked folder", t => Link(EngineFolders.PersistentDataPath + "/deep", t.Outside) + "/../outside/secret.txt", "outside the app's folders"),
            new("a script address", _ => "javascript:alert(1)", "'javascript'"),
            new("a data address", _ => "data:text/plain,hello", "'data'"),
            new("a file on another machine", _ => "file://fileserver/share/secret.txt", "another machine"),
        ];
    }

    public static TheoryData<NamedCase<RefusedAddress>> Refused() => NamedCase<RefusedAddress>.Table();

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnAddressOutsideTheAppsFoldersIsRefusedWithTheReason(NamedCase<RefusedAddress> address)
    {
        // Make runs before the request is sent, so a row's link exists by the time it is read.
        var request = Run(address.Row.Make(this));

        Assert.True(request.IsNetworkError);
        Assert.Contains(address.Row.Reason, request.Error);
        // A refused request must expose no content, not just report an error.
        Assert.Null(request.Text);
    }

    public sealed record ServedAddress(string Name, Func<LocalFileTests, string> Make, string Text) : INamedCase<ServedAddress>
    {
        /// <summary>
        /// Climbing and links are allowed as long as the final place is one of the app's folders.
        /// The alias points to "../persistent/saved.txt", which from the cache folder leads to its
        /// sibling, the persistent data.
        /// </summary>
        public static IReadOnlyList<ServedAddress> All =>
        [
            new("a file address in the persistent data", _ => new Uri(EngineFolders.PersistentDataPath + "/saved.txt").AbsoluteUri, "saved"),
            new("a file address naming the local machine", _ => "file://localhost" + EngineFolders.PersistentDataPath + "/saved.txt", "saved"),
            new("a path climbing within the app's folders", _ => EngineFolders.TemporaryCachePath + "/../persistent/saved.txt", "saved"),
            new("a link in the streaming assets to the persistent data", _ => Link(EngineFolders.StreamingAssetsPath + "/saved.txt", EngineFolders.PersistentDataPath + "/saved.txt"), "saved"),
            new("a relative link inside the cache", _ => Link(EngineFolders.TemporaryCachePath + "/alias.txt", "../persistent/saved.txt"), "saved"),
        ];
    }

    public static TheoryData<NamedCase<ServedAddress>> Served() => NamedCase<ServedAddress>.Table();

    [Theory]
    [MemberData(nameof(Served))]
    public void AnAddressInsideTheAppsFoldersIsRead(NamedCase<ServedAddress> address)
    {
        var request = Run(address.Row.Make(this));

        Assert.Equal(UrlRequestResult.Success, request.Result);
        // Comparing the content shows that the link or path led to the intended file.
        Assert.Equal(address.Row.Text, request.Text);
    }
}
