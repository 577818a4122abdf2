/*
 * Follows asset bundles from a loopback server through the download, the CRC check and the on-disk
 * cache. The constructor builds one small valid bundle and its checksum, and most tests fetch it
 * through a shared helper with a chosen version and CRC. The number of requests the server has
 * seen tells a download from a cache hit. Failed downloads must leave nothing behind, because a
 * later request for the same address and version would be served from that file.
 */
using System.IO.Hashing;
using System.Text;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Net;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

public sealed class BundleDownloadTests : IDisposable
{
    private readonly TestHost _sandbox = new(ownFolders: true);
    private readonly byte[] _bundle;
    private readonly uint _crc;
    private readonly LoopbackServer _server;

    public BundleDownloadTests()
    {
        var writer = new BundleWriter();
        writer.Add("Assets/Texts/hello.txt", AssetKind.Text, "hello"u8.ToArray());
        _bundle = writer.ToArray();
        // Covers the complete bundle as it is sent, so a change to any one byte shows up.
        _crc = Crc32.HashToUInt32(_bundle);
        _server = LoopbackServer.Answering(200, _bundle);
    }

    public void Dispose()
    {
        _server.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// The query is there on purpose: it must appear neither in the bundle's name nor in the cached
    /// file name.
    /// </summary>
    private string Address => _server.Url("/books/ui.qmb?sig=abc");

    /// <summary>
    /// A crc of 0 asks for no check, which some tests below use.
    /// </summary>
    private UrlRequest Fetch(uint version, uint crc)
    {
        var request = UrlRequest.GetBundle(Address, version, crc).Send();
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, "the bundle");
        return request;
    }

    [Fact]
    public void ABundleIsFetchedOnceThenServedFromTheCacheForTheSameVersion()
    {
        var first = Fetch(3, _crc);
        Assert.Equal(UrlRequestResult.Success, first.Result);
        Assert.False(((BundleReceiver)first.Receiver).IsFromCache);
        Assert.Equal("hello", first.Bundle!.Load<TextAsset>("Assets/Texts/hello.txt")!.Text);
        Assert.Equal("ui.qmb", first.Bundle.Name);
        first.Bundle.Close(destroyLoadedObjects: true);

        var second = Fetch(3, _crc);
        Assert.Equal(UrlRequestResult.Success, second.Result);
        Assert.True(((BundleReceiver)second.Receiver).IsFromCache);
        Assert.NotNull(second.Bundle);
        // Still one request after two fetches, so the second was answered without the server.
        Assert.Single(_server.Requests);

        second.Bundle.Close(destroyLoadedObjects: true);
        // The version is part of the cache key, so 4 misses although the address and bytes are the
        // same.
        Assert.Equal(UrlRequestResult.Success, Fetch(4, _crc).Result);
        Assert.Equal(2, _server.Requests.Count);
    }

    [Fact]
    public void CachedFileNamesAreAHashOfAddressAndVersionAndNothingOfTheAddress()
    {
        Fetch(3, 0).Bundle!.Close(true);

        var file = Assert.Single(Directory.GetFiles(BundleCache.Folder));
        Assert.Equal(BundleCache.PathFor(Address, 3), file);
        // The name is 64 lowercase hex digits and a fixed extension, with no readable piece of the
        // address.
        Assert.Matches("^[0-9a-f]{64}\\.bundle$", Path.GetFileName(file));
        Assert.NotEqual(BundleCache.PathFor(Address, 3), BundleCache.PathFor(Address, 4));
        Assert.NotEqual(BundleCache.PathFor(Address, 3), BundleCache.PathFor(_server.Url("/books/other.qmb"), 3));
        Assert.StartsWith(_sandbox.Root, file);
    }

    [Fact]
    public void ADownloadWithTheWrongCrcFailsAndKeepsNothing()
    {
        // Flipping the lowest bit gives a checksum that is certain to differ from the right one.
        var request = Fetch(5, _crc ^ 1);

        Assert.Equal(UrlRequestResult.DataProcessingError, request.Result);
        Assert.Contains("CRC", request.Error);
        Assert.Null(request.Bundle);
        Assert.False(BundleCache.IsCached(Address, 5));
        // Looks at the whole folder, so a partly written file under another name would fail the
        // test too.
        Assert.Empty(Directory.GetFiles(BundleCache.Folder));
    }

    [Fact]
    public void ACachedFileWhoseCrcNoLongerMatchesIsDeletedAndTheNextRequestDownloadsAgain()
    {
        Fetch(6, _crc).Bundle!.Close(true);
        var kept = BundleCache.PathFor(Address, 6);
        var damaged = File.ReadAllBytes(kept);
        // Inverts the last byte and keeps the length, so the damage shows in the checksum and not
        // in the size.
        damaged[^1] ^= 0xFF;
        File.WriteAllBytes(kept, damaged);

        var bad = Fetch(6, _crc);
        Assert.Equal(UrlRequestResult.DataProcessingError, bad.Result);
        Assert.False(File.Exists(kept));
        // The failing fetch did not fall back to a download. It reports the error and deletes the
        // file, and that deletion is what makes the next fetch miss the cache and reach the
        // server.
        Assert.Single(_server.Requests);

        var again = Fetch(6, _crc);
        Assert.Equal(UrlRequestResult.Success, again.Result);
        Assert.Equal(2, _server.Requests.Count);
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void ADamagedBundleWithoutACrcFailsAndIsNotKept()
    {
        // The transfer itself succeeds and no checksum is given, so the failure has to come from
        // opening the bytes as a bundle.
        using var server = LoopbackServer.Answering(200, Encoding.ASCII.GetBytes("not a bundle"));
        var request = UrlRequest.GetBundle(server.Url("/x.qmb"), 1, 0).Send();
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, "the bundle");

        Assert.Equal(UrlRequestResult.DataProcessingError, request.Result);
        Assert.False(BundleCache.IsCached(server.Url("/x.qmb"), 1));
    }

    [Fact]
    public void AnHttpErrorKeepsNothingInTheCache()
    {
        // The error reply has a body too, and it must not be stored as if it were the bundle.
        using var server = LoopbackServer.Answering(404, "gone"u8.ToArray());
        var request = UrlRequest.GetBundle(server.Url("/gone.qmb"), 1, 0).Send();
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, "the bundle");

        Assert.True(request.IsHttpError);
        Assert.Equal(404, request.StatusCode);
        Assert.False(BundleCache.IsCached(server.Url("/gone.qmb"), 1));
    }
}
