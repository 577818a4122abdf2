using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class UploadEventManagerTests : AppTest
{
    [Fact]
    public void AClientExceptionIsQueuedOncePerDistinctMessageWithItsCodeAndVersion()
    {
        var uploader = UploadEventManager.Instance;

        uploader.ClientExceptionEvent("error", "app_api_error", "POST：Send Fail:code = 0");
        uploader.ClientExceptionEvent("error", "app_api_error", "POST：Send Fail:code = 0");
        uploader.ClientExceptionEvent("error", "app_unknown", "another");

        Assert.Equal(2, uploader.commonEventUploadList.Count);
        var first = uploader.commonEventUploadList[0];
        Assert.Equal(["event", "type", "module", "code", "message", "app_version", "timestamp"], first.Keys);
        Assert.Equal(("clientException", "10004", "10010000"), ((string)first["event"], (string)first["code"], (string)first["app_version"]));
        Assert.Equal("", uploader.commonEventUploadList[1]["code"]);
    }
}
