namespace Quillmere.Data.Replies;

/// <summary>Payload of a ReadEmaillListCont (data of "api_readSystemMsg").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ReadEmaillList
{
    public int msgid;
    public string? title;
    public string? content;
    public string? createtime;
    public int status;
    public int msg_type;
    public int isprice;
    public int price_bkey;
    public int price_diamond;
    public int price_ticket;
    public int price_status;
    public string? email_pic;
    public string? email_url;
    public string? sign_name;
    public string? sign_url;
    public string? button_name;
}
