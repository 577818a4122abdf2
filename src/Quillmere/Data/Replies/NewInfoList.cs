namespace Quillmere.Data.Replies;

/// <summary>Element of NewInfoCont: one news article.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class NewInfoList
{
    public int newid;
    public string? title;
    public int send_type;
    public string? thumb;
    public string? thumb_details;
    public string? content;
    public string? author;
    public string? createtime;
    public int story_type;
    public string? story_value;
    public int articletype;
    public int is_read;
    public int is_bestests;
    public string? sign_name;
    public string? sign_url;
    public string? button_name;
    public int com_total;
}
