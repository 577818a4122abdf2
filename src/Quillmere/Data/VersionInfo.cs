namespace Quillmere.Data;

/// <summary>The data of the version reply: server and resource addresses, versions and switches.</summary>
public class VersionInfo
{
    /// <summary>The server host.</summary>
    public string? host { get; set; }

    /// <summary>The resource version.</summary>
    public string? resource_version { get; set; }

    /// <summary>The data-table version.</summary>
    public string? database_version { get; set; }

    /// <summary>The server address and the asset-bundle address joined by "@".</summary>
    public string? resource_url { get; set; }

    /// <summary>1 turns on the game event log.</summary>
    public int log_status { get; set; }

    /// <summary>1 makes a store payment finish through the test call.</summary>
    public int is_test_pay { get; set; }

    /// <summary>The address of the all-books data archive.</summary>
    public string? zip { get; set; }

    /// <summary>Handed to the event upload.</summary>
    public int rd8_log_status { get; set; }

    /// <summary>1 puts the user on the super white list (request log, debug console, white-listed content).</summary>
    public int super_whitelist { get; set; }
}
