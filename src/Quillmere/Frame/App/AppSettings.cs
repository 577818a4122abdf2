using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Diagnostics;
using Quillmere.Net;
using Quillmere.Sdk;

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
    public AppSettings() => Sections = [Frame, Net, Sdk];

    /// <summary>The settings the app runs with; all defaults until a program sets them.</summary>
    public static AppSettings Current { get; set; } = new();

    /// <summary>The frame object's section, "frame".</summary>
    public FrameSettings Frame { get; } = new();

    /// <summary>The request layer's section, "net": server addresses and its secrets.</summary>
    public NetSettings Net { get; } = new();

    /// <summary>The publisher SDK's section, "sdk".</summary>
    public SdkSettings Sdk { get; } = new();

    /// <summary>Every section, in file order.</summary>
    public IReadOnlyList<SettingsSection> Sections { get; }

    /// <summary>Reads a configuration file over the values read so far.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="FormatException">The file is not a JSON object of section objects, or a value does not fit its setting.</exception>
    public void ReadFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The settings file {path} does not exist.", path);
        ReadText(File.ReadAllText(path), path);
    }

    /// <summary>Reads configuration text over the values read so far; <paramref name="source"/> names it in messages.</summary>
    /// <exception cref="FormatException">The text is not a JSON object of section objects, or a value does not fit its setting.</exception>
    public void ReadText(string json, string source)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: ReadOptions) as JsonObject
                ?? throw new FormatException($"{source} is not a JSON object of sections.");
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

    /// <summary>
    /// Points every address the app talks to at one server, as the command line would: the publisher, backup and chat
    /// servers get <paramref name="baseUrl"/> and the chat socket its port. The content host follows on its own, from
    /// the addresses the server's version reply names.
    /// </summary>
    /// <remarks>Call before the host starts; the values win over every file.</remarks>
    /// <exception cref="FormatException"><paramref name="baseUrl"/> is not an absolute http or https address.</exception>
    public void UseServer(string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new FormatException($"A server address is an absolute http or https address, not \"{baseUrl}\".");
        var server = baseUrl.TrimEnd('/');
        Net.PublisherServer.SetCommandLineValue(server);
        Net.BackupServer.SetCommandLineValue(server);
        Net.ChatServer.SetCommandLineValue(server);
        Net.ChatSocketPort.SetCommandLineValue(uri.Port);
        Sdk.ServiceAddress.SetCommandLineValue(server);
    }

    /// <summary>Every section's "name=value" list, secrets masked.</summary>
    public override string ToString() => string.Join("\n", Sections);
}
