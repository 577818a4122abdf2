using Microsoft.Extensions.Hosting;

namespace Quillmere.SampleServer;

/// <summary>
/// The server's host lifetime: it starts and stops when its owner says and takes no signal. The default one would take
/// Ctrl+C and SIGTERM from the program that runs the server, stop the server and leave that program running.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
