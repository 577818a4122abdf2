using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmere.Pack.Engine;

/// <summary>Reads a pack description: JSON with comments and trailing commas, and no member the description does not know.</summary>
public static class DescriptionFile
{
    /// <summary>Reads the description at <paramref name="path"/>.</summary>
    /// <exception cref="PackException">The file is missing or is not a valid description.</exception>
    public static T Read<T>(string path) where T : class
    {
        try
        {
            var description = JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            });
            return description ?? throw new PackException($"{path}: the description is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackException($"{path}: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new PackException($"{path}: {e.Message}");
        }
    }
}
