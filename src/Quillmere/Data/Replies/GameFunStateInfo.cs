namespace Quillmere.Data.Replies;

/// <summary>Element of GameFunStateList: one feature switch, state 1 meaning on.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GameFunStateInfo
{
    public int id;
    public int state;
}
