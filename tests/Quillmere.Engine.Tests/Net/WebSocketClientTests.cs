/*
 * Tests WebSocketClient against loopback servers that echo, close first, or do not exist. The
 * client connects and receives in the background, so tests wait for its counters and flags, and
 * step frames only where a scene routine waits on the connection. Received messages stay in a
 * queue until TryReceive takes them, and failures show as an error text and false returns, not as
 * exceptions.
 */
using System.Collections;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Net;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

public sealed class WebSocketClientTests : HostTest
{
    /// <summary>
    /// Written in the server's handler before it answers the close, so it is set by the time the
    /// client reports a normal close.
    /// </summary>
    private WebSocketCloseStatus? _serverSawClose;

    /// <summary>Echoes every message back with its kind, and answers a close.</summary>
    private LoopbackServer EchoServer() => new(async x =>
    {
        using var socket = await x.AcceptWebSocketAsync();
        // Smaller than the 100,000-byte test message, so that one arrives over several receives
        // and is gathered in the stream until EndOfMessage.
        var buffer = new byte[4096];
        var message = new MemoryStream();
        while (true)
        {
            var r = await socket.ReceiveAsync(buffer, x.Stopping);
            if (r.MessageType == WebSocketMessageType.Close)
            {
                _serverSawClose = r.CloseStatus;
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", x.Stopping);
                return;
            }
            message.Write(buffer, 0, r.Count);
            if (!r.EndOfMessage) continue;
            await socket.SendAsync(message.ToArray(), r.MessageType, true, x.Stopping);
            // Empties the stream and moves its position back to the start. Otherwise the next echo
            // would repeat the earlier message.
            message.SetLength(0);
        }
    });

    /// <summary>
    /// Gives the test a scene component, which it needs to run the connection as a routine.
    /// </summary>
    private sealed class Connector : Component
    {
        public WebSocketClient? Client;
        public bool? OpenAfterWait;

        public IEnumerator ConnectAndWait()
        {
            // Yielding the connect operation pauses the routine until the attempt ends.
            // OpenAfterWait stays null until then, so null means "still waiting", while false
            // would mean the connection failed.
            yield return Client!.Connect();
            OpenAfterWait = Client.IsOpen;
        }
    }

    [Fact]
    public void TextAndBinaryMessagesEchoBackInOrderAndTheClientClosesNormally()
    {
        using var server = EchoServer();
        using var client = new WebSocketClient(server.SocketUrl("/chat?uid=7"));
        var connector = new SceneObject("socket").AddComponent<Connector>();
        connector.Client = client;
        connector.StartRoutine(connector.ConnectAndWait());
        Frames.StepUntil(Host, () => connector.OpenAfterWait != null, "the connection");
        Assert.True(connector.OpenAfterWait);
        Assert.Equal("/chat?uid=7", Assert.Single(server.Requests).Path);

        // The four messages alternate between text and binary, and include non-ASCII text and a
        // large block, so a wrong order, kind or encoding shows up in the checks.
        var big = new byte[100_000];
        new Random(3).NextBytes(big);
        Assert.True(client.SendText("hello"));
        Assert.True(client.SendBinary([1, 2, 3]));
        Assert.True(client.SendText("你好"));
        Assert.True(client.SendBinary(big));
        // Nothing is taken from the queue before four have been counted; the loop below then
        // drains it.
        Frames.WaitFor(() => client.ReceivedCount == 4, "four echoes");

        var got = new List<WebSocketMessage>();
        while (client.TryReceive(out var m)) got.Add(m!);
        Assert.Equal([true, false, true, false], got.Select(m => m.IsText));
        Assert.Equal("hello", got[0].Text);
        Assert.Equal([1, 2, 3], got[1].Data);
        Assert.Equal("你好", got[2].Text);
        Assert.Equal(big, got[3].Data);

        client.Close();
        // Close takes effect for the caller at once: IsOpen is false and sending returns false.
        // IsClosed follows only when the closing exchange has ended.
        Assert.False(client.IsOpen);
        Assert.False(client.SendText("late"));
        Frames.WaitFor(() => client.IsClosed, "the close");
        Assert.Equal(WebSocketCloseStatus.NormalClosure, _serverSawClose);
        Assert.Null(client.Error);
        Assert.Equal(WebSocketCloseStatus.NormalClosure, client.CloseStatus);
    }

    [Fact]
    public void AServerThatSpeaksThenClosesLeavesItsMessageQueuedAndTheClientClosed()
    {
        using var server = new LoopbackServer(async x =>
        {
            using var socket = await x.AcceptWebSocketAsync();
            await socket.SendAsync(Encoding.UTF8.GetBytes("{\"type\":\"bye\"}"), WebSocketMessageType.Text, true, x.Stopping);
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", x.Stopping);
        });
        using var client = new WebSocketClient(server.SocketUrl());

        var connect = client.Connect();
        Frames.WaitFor(() => client.IsClosed, "the server's close");

        // IsOpened on the connect operation records that the attempt succeeded and stays true
        // after the close, whereas IsOpen on the client tells the present state.
        Assert.True(connect.IsOpened);
        Assert.False(client.IsOpen);
        Assert.Null(client.Error);
        // The message came before the close and can still be taken afterwards, so callers should
        // drain the queue even when the client is closed.
        Assert.True(client.TryReceive(out var message));
        Assert.Equal("{\"type\":\"bye\"}", message!.Text);
        Assert.False(client.TryReceive(out _));
    }

    [Fact]
    public void AFailedConnectEndsTheWaitWithAnErrorText()
    {
        // Port 0 makes the system pick a free port. Stopping the listener before connecting leaves
        // nothing listening there, so the connect is refused.
        var free = new TcpListener(System.Net.IPAddress.Loopback, 0);
        free.Start();
        var port = ((System.Net.IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        using var client = new WebSocketClient($"ws://127.0.0.1:{port}/");

        var connect = client.Connect();
        Frames.WaitFor(() => connect.IsDone, "the refused connect");

        Assert.False(connect.IsOpened);
        Assert.False(client.IsOpen);
        // A client that never opened still counts as closed, so a wait on IsClosed ends after a
        // failed connect too. The same error text is found on the client and on the operation.
        Assert.True(client.IsClosed);
        Assert.False(string.IsNullOrEmpty(client.Error));
        Assert.Equal(client.Error, connect.Error);
        Assert.False(client.SendBinary([1]));
    }

    [Theory]
    [InlineData("http://127.0.0.1/")]
    [InlineData("chat-server")]
    public void ANonSocketAddressFailsAtOnce(string address)
    {
        using var client = new WebSocketClient(address);

        var connect = client.Connect();

        // No waiting comes before this check: the address is refused within Connect itself,
        // through the error text and not by an exception.
        Assert.True(connect.IsDone);
        Assert.Contains("ws://", client.Error);
    }
}
