namespace Quillmere.Data.Replies;

/// <summary>One server host entry.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class HostItemInfo
{
    public string? host_ip;
    public string? host_name;
    public int host_port;
    public int is_online;
    public int online_num;
}
