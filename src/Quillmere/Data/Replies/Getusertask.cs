namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getusertask".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getusertask
{
    public int box_status;
    public List<taskarr>? taskarr;
    public string? userstar;
    public List<int>? boxarr;
    public List<int>? open_boxarr;
}
