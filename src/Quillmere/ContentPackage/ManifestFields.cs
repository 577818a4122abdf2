namespace Quillmere.ContentPackage;

/// <summary>Splits a manifest record into its comma fields.</summary>
internal static class ManifestFields
{
    /// <summary>The fields of <paramref name="line"/> (empty ones kept).</summary>
    /// <exception cref="FormatException">The line has fewer than <paramref name="needed"/> fields.</exception>
    public static string[] Split(string line, int needed, string record)
    {
        var fields = line.Split(',');
        if (fields.Length < needed) throw new FormatException($"a {record} record needs {needed} fields, '{line}' has {fields.Length}");
        return fields;
    }
}
