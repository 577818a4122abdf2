namespace Quillmere.Data.Replies;

/// <summary>Element of GetWriterHotBookList.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WriterBookList
{
    public int id;
    public string? title;
    public string? cover_image;
    public string? tag;
    public int writer_id;
}
