using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Json;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;

namespace Quillmere.Frame.App;

/// <summary>
/// The app's settings: one section per subsystem, read from the desktop program's configuration file (JSON with
/// comments, one object per section) and then the command line. No real secret value lives in the shipped file.
/// </summary>
/// <remarks>Filled before the host starts; <see cref="Current"/> is what the running app reads.</remarks>
public sealed class AppSettings
{
    /// <summary>The configuration file's name beside the program.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        // A repeated name is a refusal of the file, not an exception the program does not expect.
        AllowDuplicateProperties = false,
    };

    /// <summary>Makes settings with every value at its default.</summary>
    public AppSettings() => Sections = [Frame, Net, Sdk, Script, Ads, Launch, Tracking];

    /// <summary>The settings the app runs with; all defaults until a program sets them.</summary>
    public static AppSettings Current { get; set; } = new();

    /// <summary>The frame object's section, "frame".</summary>
    public FrameSettings Frame { get; } = new();

    /// <summary>The request layer's section, "net": server addresses and its secrets.</summary>
    public NetSettings Net { get; } = new();

    /// <summary>The publisher SDK's section, "sdk".</summary>
    public SdkSettings Sdk { get; } = new();

    /// <summary>The script host's section, "script": its memory cap and time budget.</summary>
    public ScriptSettings Script { get; } = new();

    /// <summary>The ad placements' unit ids.</summary>
    public AdsSettings Ads { get; } = new();

    /// <summary>The launch screens' section, "launch": the social pages.</summary>
    public LaunchSettings Launch { get; } = new();

    /// <summary>The data-collection upload's section, "tracking".</summary>
    public TrackingSettings Tracking { get; } = new();

    /// <summary>Every section, in file order.</summary>
    public IReadOnlyList<SettingsSection> Sections { get; }

    /// <summary>The longest settings file read, in bytes (1 MiB, far past any real one).</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>Reads a configuration file over the values read so far.</summary>
    /// <remarks>The file is refused before it is read whole when it is longer than <see cref="MaxFileLength"/> or is not
    /// a regular file with content (a pipe or a device reports no length).</remarks>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="FormatException">The file is too long, not a regular file, not UTF-8, not a JSON object of section objects, or a value does not fit its setting.</exception>
    public void ReadFile(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new FileNotFoundException($"The settings file {path} does not exist.", path);
        if (file.Length == 0) throw new FormatException($"The settings file {path} is empty or not a regular file.");
        if (file.Length > MaxFileLength) throw new FormatException($"The settings file {path} is longer than {MaxFileLength >> 20} MiB.");
        var bytes = ReadCapped(path) ?? throw new FormatException($"The settings file {path} is longer than {MaxFileLength >> 20} MiB.");
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        if (Utf8.ToUtf16(bytes.AsSpan(start), new char[bytes.Length], out var valid, out _, replaceInvalidSequences: false) != OperationStatus.Done)
            throw new FormatException($"The settings file {path} is not UTF-8 text: the byte at offset {start + valid} is not.");
        Read(() => JsonInput.ParseNode(bytes.AsSpan(start), ReadOptions), path);
    }

    /// <summary>Reads configuration text over the values read so far; <paramref name="source"/> names it in messages.</summary>
    /// <exception cref="FormatException">The text is not a JSON object of section objects, or a value does not fit its setting.</exception>
    public void ReadText(string json, string source) => Read(() => JsonInput.ParseNode(json, ReadOptions), source);

    private void Read(Func<JsonNode?> parse, string source)
    {
        JsonObject root;
        try
        {
            root = parse() as JsonObject ?? throw new FormatException($"{source} is not a JSON object of sections.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source} is not valid JSON: {e.Message}", e);
        }
        foreach (var (name, node) in root)
        {
            var section = Sections.FirstOrDefault(s => s.Name == name);
            if (section == null)
            {
                EngineLog.Warning($"{source}: there is no settings section \"{name}\"; it is skipped.");
                continue;
            }
            if (node is not JsonObject values) throw new FormatException($"{source}: the section \"{name}\" is not a JSON object.");
            section.Read(values, source);
        }
    }

    // At most one byte past the limit is read, whatever the file claims its length is.
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[MaxFileLength + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        return length > MaxFileLength ? null : buffer[..length];
    }

    /// <summary>
    /// Points every address the app talks to at one server, as the command line would: the publisher, backup and chat
    /// servers and the data collector get <paramref name="baseUrl"/> and the chat socket its port. The content host follows on its own, from
    /// the addresses the server's version reply names.
    /// </summary>
    /// <remarks>Call before the host starts; the values win over every file.</remarks>
    /// <exception cref="FormatException"><paramref name="baseUrl"/> is not an absolute http or https address.</exception>
    public void UseServer(string baseUrl)
    {
        if (!SettingRules.IsServerAddress(baseUrl) || baseUrl.Length == 0)
            throw new FormatException($"A server address is an absolute http or https address, not \"{baseUrl}\".");
        var uri = new Uri(baseUrl);
        var server = baseUrl.TrimEnd('/');
        Net.PublisherServer.SetCommandLineValue(server);
        Net.BackupServer.SetCommandLineValue(server);
        Net.ChatServer.SetCommandLineValue(server);
        Net.ChatSocketPort.SetCommandLineValue(uri.Port);
        Sdk.ServiceAddress.SetCommandLineValue(server);
        Tracking.TestUrl.SetCommandLineValue(server + "/scripts/api");
        Tracking.ProductionUrl.SetCommandLineValue(server + "/scripts/api");
    }

    /// <summary>Every section's "name=value" list, secrets masked.</summary>
    public override string ToString() => string.Join("\n", Sections);
}
