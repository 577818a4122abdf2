namespace Quillmere.Data;

/// <summary>The data of the clear-record reply: the balances after the reader's record was cleared.</summary>
public class ClearRecordResultInfo
{
    /// <summary>The key balance after clearing.</summary>
    public int bkey { get; set; }

    /// <summary>The diamond balance after clearing.</summary>
    public int diamond { get; set; }
}
