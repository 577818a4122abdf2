using System.Text.Json;

namespace Quillmere.SampleServer;

/// <summary>The server's state files: JSON, readable by their owner only, written whole beside and moved over.</summary>
internal static class OwnerOnlyFile
{
    /// <summary>The file's content, or null when there is none. A file that does not parse is kept aside as ".bad" (so
    /// the broken state can still be looked at) and reported through <paramref name="warn"/> as <paramref name="what"/>.</summary>
    public static T? Load<T>(string file, string what, Action<string> warn) where T : class
    {
        if (!File.Exists(file)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            var name = Path.GetFileName(file);
            File.Move(file, file + ".bad", overwrite: true);
            warn($"{name} does not parse ({e.Message}); starting with no {what}, the old file is {name}.bad");
            return null;
        }
    }

    /// <summary>Writes <paramref name="content"/> as the whole file.</summary>
    public static void Save<T>(string file, T content)
    {
        var temp = file + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
            JsonSerializer.Serialize(stream, content, new JsonSerializerOptions { WriteIndented = true });
        File.Move(temp, file, overwrite: true);
    }
}
