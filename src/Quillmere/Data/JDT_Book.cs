using System.Text.Json.Serialization;

namespace Quillmere.Data;

/// <summary>One book, a row of the book data table "book"; chaptercount is also the id of the last chapter, type1 and bookcharactername are comma-separated.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_Book
{
    public int id;
    public string bookname = "";
    public string booktypename = "";
    public string type1 = "";
    public string search_type = "";
    public string warning_type = "";
    public int chaptercount;
    public int isopen;
    public int chapteropen;
    public string bookcharactername = "";
    public string version = "";
    public int chapterrelease;
    public int rolescale;
    public int isNew;
    public int releaseday;
    public int gender;
    public int read_count;
    public string discription = "";
    public int opening_animation;
    public int cover_animation;
    public int is_finish;
    public int book_tips_status;
    public string? book_tips_title;
    public string? book_tips_content;

    /// <summary>The pieces of <see cref="bookcharactername"/> split at ",", empty pieces kept; built by <see cref="Init"/>, not read from the text.</summary>
    [JsonIgnore]
    public List<string>? strCharacterNames;

    /// <summary>The pieces of <see cref="type1"/> split at ",", empty pieces kept; built by <see cref="Init"/>, not read from the text.</summary>
    [JsonIgnore]
    public List<string>? Type1Array;

    /// <summary>Builds the two derived lists, each only when it does not exist yet; an empty source gives an empty list.</summary>
    public void Init()
    {
        strCharacterNames ??= JDT_Dialog.Pieces(bookcharactername);
        Type1Array ??= JDT_Dialog.Pieces(type1);
    }
}
