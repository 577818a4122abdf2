namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getdisjunctor": the feature switches.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GameFunStateList
{
    public List<GameFunStateInfo>? disjunctor;
}
