namespace Quillmere.Data.Replies;

/// <summary>Currencies after a writer action.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class WriterUserInfo
{
    public int diamond;
    public int bkey;
}
