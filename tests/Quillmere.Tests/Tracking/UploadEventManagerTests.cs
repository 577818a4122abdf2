using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class UploadEventManagerTests : AppTest
{
    public UploadEventManagerTests() => UploadEventManager.DestroyInstance();

    [Fact]
    public void AClientExceptionIsQueuedOncePerMessageWithItsCodeAndAppVersion()
    {
        var manager = UploadEventManager.Instance;

        manager.ClientExceptionEvent("error", "app_resource_lost", "lost a");
        manager.ClientExceptionEvent("error", "app_resource_lost", "lost a");
        manager.ClientExceptionEvent("error", "app_unknown", "lost b");

        Assert.Equal(2, manager.commonEventUploadList.Count);
        var first = manager.commonEventUploadList[0];
        Assert.Equal(["event", "type", "module", "code", "message", "app_version", "timestamp"], first.Keys);
        Assert.Equal(("clientException", "10002", "10010000"), ((string)first["event"], (string)first["code"], (string)first["app_version"]));
        Assert.Equal("", manager.commonEventUploadList[1]["code"]);

        manager.uploadExceptionMsg = false;
        manager.ClientExceptionEvent("error", "app_tips", "lost c");
        Assert.Equal(2, manager.commonEventUploadList.Count);
    }
}
