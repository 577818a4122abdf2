using Quillmere.Data.Replies;

namespace Quillmere.Screens;

/// <summary>The offers screen's steps: five, made from the held steps reply, and the number of the last claimed one.</summary>
/// <remarks>Main thread; one per opening of the screen.</remarks>
public sealed class OfertesDB
{
    /// <summary>The steps, made on first use by <see cref="GetADSInfoList"/>.</summary>
    public List<ADSInfo>? aDSInfo;

    /// <summary>The number of the last claimed step; 0 when none is.</summary>
    public int HadReadADSNumber { get; set; }

    /// <summary>The step list, made empty on first use.</summary>
    public List<ADSInfo> GetADSInfoList() => aDSInfo ??= new List<ADSInfo>();

    /// <summary>
    /// Empties the steps and, when a reply is held, makes the five of it in order; the last claimed one sets
    /// <see cref="HadReadADSNumber"/>. A step the reply lacks is unclaimed and gives nothing.
    /// </summary>
    public void SaveWeekData(ActiveInfo? reply)
    {
        var steps = GetADSInfoList();
        steps.Clear();
        if (reply == null) return;
        HadReadADSNumber = 0;
        var counts = reply.activeadcount;
        activeadcountInfoBasse?[] entries = [counts?.one, counts?.two, counts?.three, counts?.four, counts?.five];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var step = new ADSInfo { Number = i + 1, is_receive = entry?.is_receive ?? 0, bkey = entry?.bkey ?? 0, diamond = entry?.diamond ?? 0 };
            steps.Add(step);
            if (step.is_receive == 1) HadReadADSNumber = step.Number;
        }
    }
}
