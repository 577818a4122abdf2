using System.Text.Json.Serialization;

namespace Quillmere.Data.Replies;

/// <summary>Element of BookNotUser: one book, with its search-type bits.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookNotUserInfo
{
    public int id;
    public string? bookname;
    public int bookicon;
    public int chaptercount;
    public int chapteropen;
    public int read_count;
    public string? search_type;
    public int final_dialog;
    public int current_dialog;
    public long _tagFlags = TagBits.NotComputed;

    /// <summary>The bits of the numbers in <see cref="search_type"/>: bit n AND 63 for each number n.</summary>
    /// <remarks>Computed on the first read and kept until <see cref="_tagFlags"/> is set back to -1.</remarks>
    [JsonIgnore]
    public long tagFlags => _tagFlags != TagBits.NotComputed ? _tagFlags : _tagFlags = TagBits.Of(search_type);
}
