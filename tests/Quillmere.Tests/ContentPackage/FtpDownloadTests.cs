/*
 * Drives Download over FTP against a loopback FtpResponder that serves one 6000-byte file. The
 * tests start a download, step frames until it is done, and compare its status and error with the
 * file on disk and with the logins and retrievals the responder recorded.
 */
using Quillmere.ContentPackage;

namespace Quillmere.Tests.ContentPackage;

public sealed class FtpDownloadTests : OskinTest
{
    private readonly FtpResponder _ftp = new();
    private readonly byte[] _bytes = Enumerable.Range(0, 6000).Select(i => (byte)(i * 11)).ToArray();

    public FtpDownloadTests() => _ftp.Serve("/files/data.bin", _bytes);

    private string Target => Path.Combine(Root, "persistent", "ftp", "data.bin");

    private uint Crc => Utility.ComputeCRC32(new MemoryStream(_bytes));

    public override void Dispose()
    {
        // The base class is disposed first, while the responder can still answer.
        base.Dispose();
        _ftp.Dispose();
    }

    /// <summary>
    /// User and Password are what Download is given; SeenUser and SeenPassword are what must
    /// arrive. With an empty user name the set password is not sent, and the client logs in as
    /// anonymous.
    /// </summary>
    public sealed record Login(string Name, string User, string Password, string SeenUser, string SeenPassword) : INamedCase<Login>
    {
        public static IReadOnlyList<Login> All =>
        [
            new("the set login", "reader", "pass-7", "reader", "pass-7"),
            new("the client's anonymous login without one", "", "ignored", "anonymous", "anonymous@"),
        ];
    }

    public static TheoryData<NamedCase<Login>> Logins() => NamedCase<Login>.Table();

    [Theory, MemberData(nameof(Logins))]
    public void AnFtpAddressIsRetrievedWithTheSetLoginOrAnonymously(NamedCase<Login> c)
    {
        Download.FtpUserID = c.Row.User;
        Download.FtpPassword = c.Row.Password;

        // The last argument becomes the query of the address, so the responder sees data.bin?42
        // and drops the part from the question mark on.
        var download = Download.DownloadAsync(_ftp.BaseUrl + "/files/data.bin", Target, null, (ulong)_bytes.Length, Crc, "42");
        StepUntil(() => download.isDone);

        Assert.Equal((DownloadStatus.Success, ""), (download.status, download.error));
        Assert.Equal(_bytes, File.ReadAllBytes(Target));
        Assert.Equal((c.Row.SeenUser, c.Row.SeenPassword), _ftp.Logins.Single());
        Assert.EndsWith("data.bin?42", _ftp.Retrievals.Single());
    }

    [Fact]
    public void AnFtpFileOfTheWrongSizeFailsTheSameCheckAsOverHttp()
    {
        Download.MaxRetryTimes = 0;

        var download = Download.DownloadAsync(_ftp.BaseUrl + "/files/data.bin", Target, null, 9999, Crc);
        StepUntil(() => download.isDone);

        Assert.Equal((DownloadStatus.Failed, "download size 6000 mismatch 9999"), (download.status, download.error));
        Assert.False(File.Exists(Target));
    }

    /// <summary>
    /// The responder answers 550 to the unknown path. MaxRetryTimes is not set here, and the four
    /// retrievals are the first try and three retries.
    /// </summary>
    [Fact]
    public void AMissingFtpFileFailsWithTheTransportsTextAfterFourTries()
    {
        var download = Download.DownloadAsync(_ftp.BaseUrl + "/files/none.bin", Target, null, 10, 0);
        StepUntil(() => download.isDone);

        Assert.Equal(DownloadStatus.Failed, download.status);
        Assert.Contains("550", download.error);
        Assert.Equal(4, _ftp.Retrievals.Count);
        Assert.Contains(Errors, e => e.Text.StartsWith("---------------------->Download Error:" + download.error, StringComparison.Ordinal));
    }
}
