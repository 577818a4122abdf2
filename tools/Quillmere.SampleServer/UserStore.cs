using System.Globalization;

namespace Quillmere.SampleServer;

/// <summary>
/// The users who have logged in, by publisher account id, with their balances, kept in "users.json" of the data folder
/// so a later run knows them. Account ids are credentials: the file is readable by its owner only.
/// </summary>
/// <remarks>A user starts with <see cref="Balances.Start"/>; every call that changes a balance goes through <see cref="ChangeBalances"/>.</remarks>
internal sealed class UserStore
{
    public const string FileName = "users.json";

    private const int FirstUid = 10001;

    private readonly string _file;
    private readonly List<UserRecord> _users;
    private readonly Lock _gate = new();

    public UserStore(string dataFolder, Action<string> warn)
    {
        _file = Path.Combine(dataFolder, FileName);
        _users = OwnerOnlyFile.Load<UserFile>(_file, "users", warn)?.users ?? [];
    }

    /// <summary>Counts a login of this account, adding the user at the first; true when it was the first.</summary>
    public (string Uid, bool First) Login(string vonnid)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.vonnid == vonnid);
            if (user == null)
            {
                user = new UserRecord { vonnid = vonnid, uid = (FirstUid + _users.Count).ToString(CultureInfo.InvariantCulture) };
                _users.Add(user);
            }
            user.logins++;
            Save();
            return (user.uid, user.logins == 1);
        }
    }

    /// <summary>The balances of a user; those a new user starts with when the id is unknown.</summary>
    public Balances BalancesOf(string uid)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            return user == null ? Balances.Start : new Balances(user.bkey, user.diamond, user.leaf);
        }
    }

    /// <summary>Replaces a known user's balances by what <paramref name="change"/> makes of them and saves them; the new balances, or null for an unknown user.</summary>
    public Balances? ChangeBalances(string uid, Func<Balances, Balances> change)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return null;
            var changed = change(new Balances(user.bkey, user.diamond, user.leaf));
            (user.bkey, user.diamond, user.leaf) = (changed.Keys, changed.Diamonds, changed.Clovers);
            Save();
            return changed;
        }
    }

    /// <summary>
    /// Runs <paramref name="change"/> on a known user's offer progress and balances under the store's lock, keeps the
    /// balances it answers and saves; its result, or default for an unknown user.
    /// </summary>
    public T? ChangeOffers<T>(string uid, Func<OfferProgress, Balances, (T Result, Balances Balances)> change)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return default;
            var (result, changed) = change(user.offers, new Balances(user.bkey, user.diamond, user.leaf));
            (user.bkey, user.diamond, user.leaf) = (changed.Keys, changed.Diamonds, changed.Clovers);
            Save();
            return result;
        }
    }

    /// <summary>Marks a chapter as completed by a known user; false for an unknown user.</summary>
    public bool CompleteChapter(string uid, int bookId, int chapterId) =>
        ChangeOffers(uid, (offers, balances) =>
        {
            var key = OfferProgress.ChapterKey(bookId, chapterId);
            if (!offers.completed.Contains(key)) offers.completed.Add(key);
            return (true, balances);
        });

    private void Save() => OwnerOnlyFile.Save(_file, new UserFile { users = _users });

    private sealed class UserFile
    {
        public List<UserRecord> users { get; set; } = [];
    }

    private sealed class UserRecord
    {
        public string vonnid { get; set; } = "";
        public string uid { get; set; } = "";
        public int logins { get; set; }

        // Named as the user info names them; a file of a version without them starts the user at the start balances.
        public int bkey { get; set; } = Balances.Start.Keys;

        public int diamond { get; set; } = Balances.Start.Diamonds;

        public int leaf { get; set; } = Balances.Start.Clovers;

        public OfferProgress offers { get; set; } = new();
    }

    /// <summary>A user's keys, diamonds and clovers.</summary>
    internal sealed record Balances(int Keys, int Diamonds, int Clovers)
    {
        /// <summary>What a new user has: 5 keys, 50 diamonds, no clovers.</summary>
        public static readonly Balances Start = new(5, 50, 0);
    }
}
