namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getvipcard": whether the card is bought, its days, whether today's reward was taken, and the card (vipinfo).</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getvipcard<T>
{
    public int is_buy;
    public int day;
    public int is_receive;
    public T? vipinfo;
}
