/*
 * Starts a sample server on a fresh temporary folder and checks that the asset sets it serves
 * match, byte for byte, those in the program's output folder.
 */
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class AbTreeTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quillmere-server-").FullName;
    private readonly SampleServerHost _server;

    public AbTreeTests()
    {
        _server = new SampleServerHost(_data);
        _server.Start();
    }

    [Theory]
    [InlineData("common")]
    [InlineData("datatable")]
    [InlineData("book_1")]
    public async Task TheServerAnswersThePackedSetsUnderTheAssetAddressAsTheProgramCarriesThem(string set)
    {
        using var client = new HttpClient { BaseAddress = new Uri(_server.BaseUrl) };
        var builtIn = Path.Combine(AppContext.BaseDirectory, "Assets", "StreamingAssets", "ab", "android", set);

        // The config is asked for with a version query, which must not change the answer. The loop
        // then skips names starting with "config".
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(builtIn, "config")), await client.GetByteArrayAsync($"/res/ab/android/{set}/config?1.0.0@1"));
        foreach (var file in Directory.GetFiles(builtIn).Select(Path.GetFileName).Where(f => !f!.StartsWith("config", StringComparison.Ordinal)))
            Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(builtIn, file!)), await client.GetByteArrayAsync($"/res/ab/android/{set}/{file}"));
    }

    public void Dispose()
    {
        // The server goes first, so that it no longer uses the folder when that is deleted.
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
