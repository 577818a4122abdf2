// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of Getusertask.taskarr: one task.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class taskarr
{
    public int id;
    public string? task_name;
    public int bkey_qty;
    public int diamond_qty;
    public int star_qty;
    public string? remark;
    public int gold;
    public int finished_times;
    public int task_status;
}
