/*
 * Plays the server side of FTP on loopback so that downloads can be tested without a network.
 * LoopbackListener hands a connected client to Session, which reads commands line by line, answers
 * with simple replies and passes RETR to Retrieve. A transfer needs PASV before RETR, because the
 * data goes over the listener that PASV opened. Serve fills the path table that sessions read
 * under a lock, and the two queues collect what tests assert on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmere.Testing;

namespace Quillmere.Tests.ContentPackage;

/// <summary>
/// A loopback FTP responder for tests: passive mode, binary, one file served by RETR (the "?" and what follows it in
/// the name are ignored, as the HTTP content host ignores queries); it records the logins and retrievals it saw.
/// </summary>
public sealed class FtpResponder : IDisposable
{
    private readonly LoopbackListener _control;
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public FtpResponder() => _control = new LoopbackListener(Session);

    /// <summary>"ftp://127.0.0.1:{port}".</summary>
    public string BaseUrl => $"ftp://127.0.0.1:{_control.Port}";

    /// <summary>Every (user, password) login, in order.</summary>
    public ConcurrentQueue<(string User, string Password)> Logins { get; } = new();

    /// <summary>Every RETR argument, as sent.</summary>
    public ConcurrentQueue<string> Retrievals { get; } = new();

    /// <summary>Serves <paramref name="bytes"/> under the path <paramref name="path"/> ("/files/a.bin").</summary>
    public void Serve(string path, byte[] bytes)
    {
        // Sessions may read the table while a test is adding to it, so both sides take this lock.
        // Serving the same path again replaces the bytes.
        lock (_files) _files[path] = bytes;
    }

    public void Dispose() => _control.Dispose();

    private async Task Session(TcpClient client)
    {
        using var _ = client;
        TcpListener? passive = null;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
            await writer.WriteLineAsync("220 test responder ready");
            var user = "";
            // A null line means that the client closed the connection; Stopping breaks the wait
            // off when the listener shuts down.
            while (await reader.ReadLineAsync(_control.Stopping) is { } line)
            {
                // Splits at the first space: "RETR files/data.bin" gives RETR and files/data.bin,
                // while a bare "PASV" gives an empty argument.
                var space = line.IndexOf(' ');
                var command = (space < 0 ? line : line[..space]).ToUpperInvariant();
                var argument = space < 0 ? "" : line[(space + 1)..];
                switch (command)
                {
                    case "USER":
                        user = argument;
                        await writer.WriteLineAsync("331 password please");
                        break;
                    case "PASS":
                        // Any login is accepted; the pair uses the name from the last USER, or an
                        // empty one if none came.
                        Logins.Enqueue((user, argument));
                        await writer.WriteLineAsync("230 logged in");
                        break;
                    case "PWD":
                        await writer.WriteLineAsync("257 \"/\" is the folder");
                        break;
                    case "PASV":
                        // A new PASV opens a new listener, so the one before has to be stopped
                        // first or its port would stay open.
                        passive?.Stop();
                        passive = new TcpListener(IPAddress.Loopback, 0);
                        passive.Start();
                        var port = ((IPEndPoint)passive.LocalEndpoint).Port;
                        // The reply carries the port as two bytes: 50000 is sent as 195,80, since
                        // 195 * 256 + 80 = 50000.
                        await writer.WriteLineAsync($"227 Entering Passive Mode (127,0,0,1,{port / 256},{port % 256})");
                        break;
                    case "RETR":
                        Retrievals.Enqueue(argument);
                        await Retrieve(argument, passive, writer);
                        break;
                    case "QUIT":
                        await writer.WriteLineAsync("221 bye");
                        return;
                    default:
                        await writer.WriteLineAsync("200 ok");
                        break;
                }
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away, or the test ended.
        }
        finally
        {
            passive?.Stop();
        }
    }

    private async Task Retrieve(string argument, TcpListener? passive, StreamWriter writer)
    {
        // Both "files/a.bin" and "//files/a.bin" become "/files/a.bin", the form of the keys given
        // to Serve.
        var path = "/" + argument.TrimStart('/');
        var question = path.IndexOf('?');
        if (question >= 0) path = path[..question];
        byte[]? bytes;
        lock (_files) bytes = _files.GetValueOrDefault(path);
        if (bytes == null || passive == null)
        {
            await writer.WriteLineAsync("550 File not found");
            return;
        }
        await writer.WriteLineAsync($"150 Opening binary data connection ({bytes.Length} bytes)");
        // Closing the data connection is how the client learns that the file has ended, so the
        // using block must finish before the 226 reply.
        using (var data = await passive.AcceptTcpClientAsync(_control.Stopping))
        {
            await data.GetStream().WriteAsync(bytes, _control.Stopping);
        }
        await writer.WriteLineAsync("226 Transfer complete");
    }
}
