namespace Quillmere.Data.Replies;

/// <summary>Nested in BuyChapterResultInfo.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ReadingTaskInfo
{
    public int online_time;
    public int finish_level;
    public int receive_level;
}
