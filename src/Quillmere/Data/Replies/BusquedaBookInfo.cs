using System.Text.Json.Serialization;

namespace Quillmere.Data.Replies;

/// <summary>Element of BusquedaBookData: one search result, with its tag bits.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BusquedaBookInfo
{
    public int id;
    public string? title;
    public string? cover_image;
    public string? writer_name;
    public string? writer_id;
    public string? description;
    public string? tag;
    public int total_chapter_count;
    public int update_chapter_count;
    public int status;
    public int read_count;
    public int favorite_count;
    public int word_count;
    public string? fail_reason;
    public string? create_time;
    public string? update_time;
    public int publish_time;
    public long _tagFlags = TagBits.NotComputed;

    /// <summary>The bits of the numbers in <see cref="tag"/>: bit n AND 63 for each number n.</summary>
    /// <remarks>Computed on the first read and kept until <see cref="_tagFlags"/> is set back to -1.</remarks>
    [JsonIgnore]
    public long tagFlags => _tagFlags != TagBits.NotComputed ? _tagFlags : _tagFlags = TagBits.Of(tag);
}
