/*
 * Runs the chat socket component against the sample chat server on the local machine, stepping
 * engine frames until the network's effects show. A test follows the path from adding the
 * component, through the connection and the queue of received texts, to the message callback and
 * the login frame that goes back. The constructor sets the user id and device id that the socket
 * address is built from, so it must run before a component is added. What the component heard
 * collects in _heard, and what the server got is read from Chat.Frames.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Net;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Net;

public sealed class WebSocketManagerTests : NetTest
{
    /// <summary>
    /// Bound is read inside the callback, so it shows whether the component already counted as
    /// bound while that text was being handled.
    /// </summary>
    private readonly List<(int Frame, string Text, bool Bound)> _heard = new();

    public WebSocketManagerTests()
    {
        UserDataManager.Instance.socketInfo = new HttpInfoReturn<SocketInfo> { code = 200, data = new SocketInfo { uid = 12345 } };
        GameHttpNet.Instance.UUID = "dev1";
    }

    private ChatSocket Chat => Server.Chat;

    private WebSocketManager Connect()
    {
        var manager = new SceneObject("chat").AddComponent<WebSocketManager>();
        // Set before the first frame, so a greeting that arrives early still finds the handler.
        manager.SetMsgCallBack(text => _heard.Add((Host.Clock.FrameCount, text, manager.mIsBind)));
        Frame();
        // The pattern is false for a null socket too, so this also covers the frames before the
        // socket is made.
        StepUntil(() => manager.mSocket is { IsOpen: true });
        return manager;
    }

    private ChatFrame[] Binds => Chat.Frames.Where(f => f.Text.Contains("\"login\"")).ToArray();

    /// <summary>
    /// Frames reach the server outside the engine's stepping, so the count is waited for, not read
    /// once.
    /// </summary>
    private void AwaitFrames(int count) => Assert.True(Chat.WaitUntil(c => c.Frames.Count >= count, Frames.Patience), "the chat server got too few frames");

    [Fact]
    public void MessagesPushedAtOnceReachTheHandlerOnConsecutiveFramesAndTheBindFollowsTheFirst()
    {
        Chat.Silent = true;
        var manager = Connect();

        Chat.Push("one", "two", "three");
        // All three must be queued before frames are stepped, or a late arrival would leave a gap
        // and break the frame arithmetic below.
        Frames.WaitFor(() => manager.mSocket!.ReceivedCount == 3);
        StepUntil(() => _heard.Count == 3);
        AwaitFrames(1);

        Assert.Equal(["one", "two", "three"], _heard.Select(h => h.Text));
        // The first text is handled while still unbound. The bind follows its callback, so the
        // second and third see true.
        Assert.Equal([false, true, true], _heard.Select(h => h.Bound));
        // Pairs each text with the next one: frames 7, 8, 9 would give 1, 1. Two texts in the same
        // frame would give a 0.
        Assert.Equal([1, 1], _heard.Zip(_heard.Skip(1), (a, b) => b.Frame - a.Frame));
        Assert.Equal([new ChatFrame(true, "{\"type\":\"login\",\"uid\":\"12345\"}")], Chat.Frames);
        Assert.Equal("ws://127.0.0.1:" + Server.Port + "?uid=12345&phoneimei=dev1", manager.SocketPath);
    }

    [Fact]
    public void AServerThatSendsNothingOrOnlyAnEmptyMessageGetsNoBind()
    {
        Chat.Silent = true;
        var manager = Connect();

        Chat.Push("");
        Frames.WaitFor(() => manager.mSocket!.ReceivedCount == 1);
        // The count falling to 0 proves the empty message was taken off the queue, so the absences
        // below don't come from a message still waiting.
        StepUntil(() => manager.mSocket!.ReceivedCount == 0);
        Settle();

        Assert.Empty(_heard);
        Assert.False(manager.mIsBind);
        Assert.Empty(Chat.Frames);
    }

    [Fact]
    public void ReconnectingClosesTheOldConnectionAndBindsTheNewOneAfterItsFirstMessage()
    {
        var manager = Connect();
        StepUntil(() => _heard.Count == 1);
        AwaitFrames(1);
        var first = manager.mSocket;

        manager.ReConnect();
        // The old socket may still be open just after the call, so the second greeting is needed
        // as proof that the new connection works.
        StepUntil(() => manager.mSocket is { IsOpen: true } && _heard.Count == 2);
        AwaitFrames(2);

        Assert.NotSame(first, manager.mSocket);
        // Two sessions were made in all and one is left, so the old one was closed. The server may
        // notice that late, hence the wait.
        Assert.True(Chat.WaitUntil(c => c.Sessions == 2 && c.OpenSessions == 1, Frames.Patience));
        Assert.Equal([ChatSocket.Greeting, ChatSocket.Greeting], _heard.Select(h => h.Text));
        Assert.Equal(2, Binds.Length);
    }

    [Fact]
    public void TextsSentBeforeTheConnectionOpensGoOutInOrderOnceItDoes()
    {
        // Without a greeting no bind goes out, which keeps a login frame from mixing with the
        // three texts.
        Chat.Silent = true;
        var manager = new SceneObject("chat").AddComponent<WebSocketManager>();
        Frame();
        manager.SendMsg("a");
        manager.SendMsg("b");

        // An empty queue means a and b were handed on, so c takes the path of an open connection
        // and must still come last.
        StepUntil(() => manager.mMsgQueue.Count == 0);
        manager.SendMsg("c");
        AwaitFrames(3);

        Assert.Equal([new ChatFrame(true, "a"), new ChatFrame(true, "b"), new ChatFrame(true, "c")], Chat.Frames);
    }

    [Fact]
    public void AFailedConnectionWritesOneErrorLineAndEndsTheLoop()
    {
        Chat.Fail = true;
        var manager = new SceneObject("chat").AddComponent<WebSocketManager>();
        Frame();

        StepUntil(() => Errors.Any(e => e.Text.StartsWith("Error: ", StringComparison.Ordinal)));
        // Gives a loop that went on retrying the time to write a second error line, which the
        // Single below would catch.
        Settle();

        Assert.Single(Errors, e => e.Text.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Empty(_heard);
        Assert.False(manager.mIsBind);
    }

    [Fact]
    public void WithoutSocketInfoNothingConnectsAndTheLackIsLogged()
    {
        // Undoes what the constructor set, before the component can read it.
        UserDataManager.Instance.socketInfo = null;
        var manager = new SceneObject("chat").AddComponent<WebSocketManager>();
        Frame();

        Assert.Null(manager.mSocket);
        Assert.Contains(Errors, e => e.Text.Contains("chat socket"));
    }

    [Fact]
    public void TheAddressIsTheChatHostAndPortWithTheChatIdAndDeviceId()
    {
        var settings = AppSettings.Current;
        // Fresh settings keep the test host's own chat address out of the result. The property is
        // static, so the finally block puts the old object back for later tests.
        AppSettings.Current = new AppSettings();
        AppSettings.Current.Net.ChatServer.SetCommandLineValue("http://chat.example.org");
        try
        {
            // The http scheme of the setting turns into ws, and port 8282 is added though the host
            // was given without one.
            Assert.Equal("ws://chat.example.org:8282?uid=7&phoneimei=abc", WebSocketManager.SocketUrl(7, "abc"));
        }
        finally
        {
            AppSettings.Current = settings;
        }
    }
}
