namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "chapterarr"; used with a chapter record.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookChapterCont<T>
{
    public T? chapterarr;
}
