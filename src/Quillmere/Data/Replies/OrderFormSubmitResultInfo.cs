namespace Quillmere.Data.Replies;

/// <summary>Data of "api_finishOrder".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class OrderFormSubmitResultInfo
{
    public int bkey;
    public int diamond;
    public int ticket;
    public string? google_orderid;
}
