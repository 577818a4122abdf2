/*
 * Checks how UploadEventManager queues client exceptions and start-up events for upload. The tests
 * read its public lists directly, and the crash test first stores a record in the saved
 * preferences, which the version event consumes.
 */
using Quillmere.Engine.Platform;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class UploadEventManagerTests : AppTest
{
    /// <summary>
    /// The manager is a singleton, so it is dropped before each test to start with empty queues.
    /// </summary>
    public UploadEventManagerTests() => UploadEventManager.DestroyInstance();

    [Fact]
    public void AClientExceptionIsQueuedOncePerMessageWithItsCodeAndAppVersion()
    {
        var manager = UploadEventManager.Instance;

        manager.ClientExceptionEvent("error", "app_resource_lost", "lost a");
        // The same message again adds no entry, hence two entries from three calls.
        manager.ClientExceptionEvent("error", "app_resource_lost", "lost a");
        manager.ClientExceptionEvent("error", "app_unknown", "lost b");

        Assert.Equal(2, manager.commonEventUploadList.Count);
        var first = manager.commonEventUploadList[0];
        Assert.Equal(["event", "type", "module", "code", "message", "app_version", "timestamp"], first.Keys);
        Assert.Equal(("clientException", "10002", "10010000"), ((string)first["event"], (string)first["code"], (string)first["app_version"]));
        // A module without a known code is still queued, with an empty code.
        Assert.Equal("", manager.commonEventUploadList[1]["code"]);

        // Switching the flag off stops even a new message from being queued.
        manager.uploadExceptionMsg = false;
        manager.ClientExceptionEvent("error", "app_tips", "lost c");
        Assert.Equal(2, manager.commonEventUploadList.Count);
    }

    [Theory]
    [InlineData("crash;app_crash_login;boom; at Login()", "boom; at Login()", "")]
    [InlineData("crash;app_crash_login", null, "")]
    public void TheVersionRequestSendsTheSavedCrashRecordOnceAndASessionlessOneReportsTheLostId(string saved, string? sent, string left)
    {
        // The record's parts are split by semicolons and the third is the message. With only two
        // parts no crash is sent, yet the record is cleared all the same.
        SavedPreferences.SetString("crashEvent", saved);
        var manager = UploadEventManager.Instance;
        manager.StartGetVersionEvent();
        manager.StartGetVersionEvent();

        var crashes = manager.keyEventList.Where(e => (string)e["event"] == "clientException").Select(e => (string)e["message"]).ToArray();
        Assert.Equal(sent == null ? [] : [sent], crashes);
        Assert.Equal(left, SavedPreferences.GetString("crashEvent"));
        // Both calls queue their app_version event, but the lost-id message is kept once.
        Assert.Equal(2, manager.keyEventList.Count(e => e.TryGetValue("behavior_id", out var id) && (string)id == "app_version"));
        Assert.Equal(["get_version: vonnid is null"], manager.allExceptionMsg);
    }
}
