using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class ContentHostTests : SampleServerTestBase
{
    private readonly byte[] _bytes = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();

    public ContentHostTests()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "all"));
        File.WriteAllBytes(Path.Combine(ResFolder, "all", "data.bin"), _bytes);
        File.WriteAllText(Path.Combine(DataFolder, "secret.txt"), "not for clients");
    }

    [Fact]
    public async Task AFileBelowResIsServedWhateverTheQuery()
    {
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin?v=3"));
        Assert.Equal(_bytes, await Client.GetByteArrayAsync(Url("//res//all/data.bin")));
        Assert.Equal(ResFolder, Server.ResFolder.TrimEnd(Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("/res/all/none.bin")]
    [InlineData("/res/all")]
    [InlineData("/res/..%5c..%5csecret.txt")]
    public async Task APathThatNamesNoFileBelowTheFolderIsNotFound(string path)
    {
        using var response = await Client.GetAsync(Url(path));
        Assert.Equal(404, (int)response.StatusCode);
        Assert.StartsWith("no file /res", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AWrongCrcAnswerKeepsTheSizeAndChangesTheBytesOnce()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.WrongCrc());

        var damaged = await Client.GetByteArrayAsync("/res/all/data.bin");

        Assert.Equal(_bytes.Length, damaged.Length);
        Assert.NotEqual(_bytes, damaged);
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin"));
    }

    [Fact]
    public async Task AScriptedAnswerForAContentPathComesFirst()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.Reply(503, "busy", "text/plain"));

        using var busy = await Client.GetAsync("/res/all/data.bin");

        Assert.Equal(503, (int)busy.StatusCode);
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin"));
    }
}
