/*
 * Parses the options, then hosts one server in the foreground: the main thread sleeps on an event
 * that the Ctrl+C and SIGTERM handlers set, then stops the server and returns 0. A bad option
 * returns 2 before any server or data folder is created.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quillmere.SampleServer;

// Runs the sample server alone: --port N (0 or none: a free port), --data DIR (its users and accounts).
const string usage =
    "usage: Quillmere.SampleServer [--port N] [--data DIR] | --help\n" +
    "\n" +
    "  --port N    listen on 127.0.0.1 at this port (0 or none: a free port)\n" +
    "  --data DIR  where it keeps its users and accounts between runs\n" +
    "  --help      print this and exit\n" +
    "\n" +
    "It prints its URL and runs until Ctrl+C or SIGTERM.";
int port = 0;
var data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quillmere", "SampleServer");
for (var i = 0; i < args.Length; i++)
{
    // Null after the last argument, so a trailing "--port" fails its guard and reaches the default
    // case.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        // NumberStyles.None refuses signs and spaces, so "-1" ends in the usage error, as does
        // 70000.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
            i++;
            break;
        case "--data" when !string.IsNullOrEmpty(value):
            data = value;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
            Console.Error.WriteLine(usage);
            return 2;
    }
}

using var server = new SampleServerHost(data);
// Lines logged while it was being set up come first.
foreach (var line in server.LogLines) Print(line);
// Subscribed before the start, so warnings raised while starting are printed too.
server.LineLogged += Print;
server.Start(port);
Console.WriteLine($"Sample server on {server.BaseUrl}");
Console.WriteLine($"Data in {server.DataFolder}; sample settings in {server.SettingsFile}");

using var done = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Without this the runtime would end the process before the main thread could stop the server.
    e.Cancel = true;
    done.Set();
};
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    done.Set();
});
done.Wait();
server.Stop();
return 0;

static void Print(ServerLogLine line) => (line.Level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line.Text);
