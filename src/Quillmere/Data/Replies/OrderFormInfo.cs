namespace Quillmere.Data.Replies;

/// <summary>Data of "api_createOrder".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class OrderFormInfo
{
    public int paytype;
    public string? account;
    public int paycount;
    public string? payment_name;
    public string? recharge_no;
    public string? notify_url;
    public string? sign;
}
