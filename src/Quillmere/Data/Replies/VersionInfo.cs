namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getVersion", kept by the user data manager and read by the launch flow: resource_url is the server address and the asset-bundle address joined by "@"; resource_version and database_version give the resource and data-table versions; zip is the address of the all-books data archive; log_status 1 turns on the game event log; rd8_log_status is handed to the event upload; super_whitelist 1 turns on the request log and the debug console; is_test_pay 1 makes a store payment finish through "api_devFinishOrder".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class VersionInfo
{
    public string? host;
    public string? resource_version;
    public string? database_version;
    public string? resource_url;
    public int log_status;
    public int is_test_pay;
    public string? zip;
    public int rd8_log_status;
    public int super_whitelist;
}
