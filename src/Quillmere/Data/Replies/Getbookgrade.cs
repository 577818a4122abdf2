namespace Quillmere.Data.Replies;

/// <summary>Book grading state.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getbookgrade
{
    public int isgrade;
    public int gradecount;
}
