using System.Globalization;

namespace Quillmere.SampleServer;

/// <summary>
/// A user's ad rewards and free store packs as the user store keeps them: the offer steps, chapter-end rewards, store
/// video keys and free packs claimed on the day of <see cref="day"/>, the chapters whose reward was collected and the
/// chapters completed.
/// </summary>
/// <remarks>Changed only under the user store's lock. Named as they are saved.</remarks>
internal sealed class OfferProgress
{
    /// <summary>The UTC day ("yyyy-MM-dd") the day's counts belong to.</summary>
    public string day { get; set; } = "";

    /// <summary>The number of the last offer step claimed on that day; 0 for none.</summary>
    public int steps { get; set; }

    /// <summary>Chapter-end rewards collected on that day.</summary>
    public int chapterRewards { get; set; }

    /// <summary>Store video keys claimed on that day.</summary>
    public int videoKeys { get; set; }

    /// <summary>Free store packs taken on that day.</summary>
    public int freePacks { get; set; }

    /// <summary>When the last free store pack was taken, in Unix seconds; 0 for never.</summary>
    public long lastFreePack { get; set; }

    /// <summary>"book:chapter" of every chapter whose end reward was collected.</summary>
    public List<string> collected { get; set; } = [];

    /// <summary>"book:chapter" of every chapter the user completed.</summary>
    public List<string> completed { get; set; } = [];

    public static string ChapterKey(int bookId, int chapterId) =>
        bookId.ToString(CultureInfo.InvariantCulture) + ":" + chapterId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the day's counts afresh when <paramref name="now"/> is on another UTC day than they are.</summary>
    public void Roll(DateTimeOffset now)
    {
        var today = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (day == today) return;
        day = today;
        steps = 0;
        chapterRewards = 0;
        videoKeys = 0;
        freePacks = 0;
    }
}
