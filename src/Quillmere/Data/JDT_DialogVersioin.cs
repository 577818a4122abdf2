namespace Quillmere.Data;

/// <summary>The version of a book's dialog files: the address of its dialog archive (zip) and the address prefix of the per-chapter files (path).</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_DialogVersioin
{
    public string? key;
    public int version;
    public string? zip;
    public string? path;
}
