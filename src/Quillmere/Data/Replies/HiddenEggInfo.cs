namespace Quillmere.Data.Replies;

/// <summary>Hidden-egg reward (currencies), stored by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class HiddenEggInfo
{
    public int bkey;
    public int diamond;
}
