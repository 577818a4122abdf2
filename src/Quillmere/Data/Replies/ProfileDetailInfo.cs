namespace Quillmere.Data.Replies;

/// <summary>Nested in ProfileData.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ProfileDetailInfo
{
    public int option_num;
    public int mature;
    public int rigorous;
    public int reasonable;
    public int curious;
    public int tsundere;
    public string? trait_type;
    public string? trait_value;
    public int refresh_count;
}
