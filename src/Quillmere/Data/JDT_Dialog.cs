namespace Quillmere.Data;

/// <summary>One dialog line of a chapter; sceneparticals is comma-separated.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_Dialog
{
    public int bookid;
    public int chapterid;
    public int dialogid;
    public int role_id;
    public int dialog_type;
    public int trigger;
    public int next;
    public int selection_num;
    public int modelid;
    public int requirement1;
    public int requirement2;
    public int requirement3;
    public int requirement4;
    public int next_1;
    public int next_2;
    public int next_3;
    public int next_4;
    public string selection_1 = "";
    public string selection_2 = "";
    public string selection_3 = "";
    public string selection_4 = "";
    public string sceneid = "";
    public string internal_scene = "";
    public int scenealpha;
    public int icon;
    public int phiz_id;
    public int icon_bg;
    public int is_tingle;
    public int orientation;
    public int phonecall;
    public string tips = "";
    public int bgmid;
    public string sfx = "";
    public string sceneparticals = "";
    public int scenes_x;
    public int barrage;
    public string dialog = "";
    public int consequenceid;
    public string extra_skin = "";
    public int require_ad1;
    public int require_ad2;
    public int require_ad3;
    public string extra_sound = "";
    public string dialog_sound = "";

    private readonly List<string> _sceneparticals = new();

    /// <summary>The pieces of <see cref="sceneparticals"/> split at ",", empty pieces kept; built by <see cref="Init"/>.</summary>
    public List<string> sceneparticalsArray => _sceneparticals;

    /// <summary>Rebuilds <see cref="sceneparticalsArray"/> from <see cref="sceneparticals"/>, at once.</summary>
    public void Init()
    {
        _sceneparticals.Clear();
        _sceneparticals.AddRange(Pieces(sceneparticals));
    }

    // A table's comma-separated list: every piece, empty ones included; nothing for an empty text.
    internal static List<string> Pieces(string? text) => string.IsNullOrEmpty(text) ? new List<string>() : new List<string>(text.Split(','));
}
