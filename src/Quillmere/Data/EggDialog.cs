namespace Quillmere.Data;

/// <summary>Element of BuyChapterResultInfo.egg_dialog_list.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class EggDialog
{
    public int id;
    public int activity_id;
    public string? dialog_id;
    public string? resource;
}
