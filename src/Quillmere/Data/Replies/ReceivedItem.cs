namespace Quillmere.Data.Replies;

/// <summary>Nested in SetProgressResultInfo: received skins and frames.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ReceivedItem
{
    public List<int>? skin;
    public List<int>? frame;
}
