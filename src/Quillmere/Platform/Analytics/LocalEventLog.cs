using System.Text;
using System.Text.Json;
using Quillmere.Frame.Util;

namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop stand-ins' record of what they would have sent an outside analytics party: one JSON object a line in
/// the writable folder's "tracking/{name}.log", appended.
/// </summary>
/// <remarks>
/// Main thread. The file is its owner's only: its lines carry account ids. A line that cannot be written is dropped:
/// tracking never stops the app.
/// </remarks>
public sealed class LocalEventLog(string name)
{
    private static readonly JsonSerializerOptions LineOptions = new() { WriteIndented = false };

    /// <summary>The log file: the writable folder + "tracking/" + the name + ".log".</summary>
    public string FilePath => Path.Combine(GameUtility.WritablePath, "tracking", name + ".log");

    /// <summary>Appends one service call: {"call", then "name" and "params" for an event, else the parameters' fields}.</summary>
    public void Call(ServiceCall call)
    {
        var line = new Dictionary<string, object?>(StringComparer.Ordinal) { ["call"] = call.Call };
        if (call.Name != null)
        {
            line["name"] = call.Name;
            line["params"] = call.Params;
        }
        else foreach (var (field, value) in call.Params) line[field] = value;
        Append(line);
    }

    /// <summary>Appends one line: {"event": <paramref name="eventName"/>, then the fields in their order}.</summary>
    public void Write(string eventName, params (string Name, object? Value)[] fields)
    {
        var line = new Dictionary<string, object?>(fields.Length + 1, StringComparer.Ordinal) { ["event"] = eventName };
        foreach (var (field, value) in fields) line[field] = value;
        Append(line);
    }

    private void Append(Dictionary<string, object?> line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var stream = new FileStream(FilePath, options);
            stream.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(line, LineOptions) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Frame.Logging.LOG.Warn("The event log " + name + " could not be written: " + e.Message);
        }
    }
}
