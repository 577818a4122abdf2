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

    /// <summary>Records where a known user is in a book; false for an unknown user.</summary>
    public bool SavePlace(string uid, ReadingPlace place)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return false;
            var kept = user.places.Find(p => p.book == place.Book);
            user.places.RemoveAll(p => p.book == place.Book);
            // The picks are the chapter's: a step of another chapter starts its list anew.
            var picks = kept != null && kept.chapter == place.Chapter ? kept.picks : [];
            user.places.Add(new PlaceRecord { book = place.Book, chapter = place.Chapter, dialog = place.Dialog, picks = picks });
            Save();
            return true;
        }
    }

    /// <summary>Records a known user's pick of <paramref name="option"/> (from 0) at a choice step, which becomes the user's place; false for an unknown user.</summary>
    public bool SavePick(string uid, ReadingPlace step, int option)
    {
        lock (_gate)
        {
            if (!SavePlace(uid, step)) return false;
            var picks = _users.Find(u => u.uid == uid)!.places.Find(p => p.book == step.Book)!.picks;
            var prefix = step.Dialog.ToString(CultureInfo.InvariantCulture) + "_";
            picks.RemoveAll(p => p.StartsWith(prefix, StringComparison.Ordinal));
            picks.Add(prefix + (option + 1).ToString(CultureInfo.InvariantCulture));
            Save();
            return true;
        }
    }

    /// <summary>The picks a user made in the chapter of their place in a book, as "dialog_option" (option 1-based), in the order made.</summary>
    public IReadOnlyList<string> PicksOf(string uid, int book)
    {
        lock (_gate) return _users.Find(u => u.uid == uid)?.places.Find(p => p.book == book)?.picks.ToArray() ?? [];
    }

    /// <summary>Where a user is in a book, or null when the user has not read it.</summary>
    public ReadingPlace? PlaceOf(string uid, int book)
    {
        lock (_gate)
        {
            var record = _users.Find(u => u.uid == uid)?.places.Find(p => p.book == book);
            return record == null ? null : new ReadingPlace(record.book, record.chapter, record.dialog);
        }
    }

    /// <summary>The options a user has paid for in a book, as "chapter_dialog_option" (option 1-based), in the order paid.</summary>
    public IReadOnlyList<string> PaidOptions(string uid, int book)
    {
        var prefix = book.ToString(CultureInfo.InvariantCulture) + "_";
        lock (_gate)
            return _users.Find(u => u.uid == uid)?.paid_options.Where(o => o.StartsWith(prefix, StringComparison.Ordinal)).Select(o => o[prefix.Length..]).ToArray() ?? [];
    }

    /// <summary>
    /// Charges a known user <paramref name="price"/> diamonds for an option unless it was paid before, and records it as
    /// paid, at once: a second request for the same option costs nothing, however close behind it comes.
    /// </summary>
    public OptionCharge PayOption(string uid, ReadingPlace step, int option, int price)
    {
        var key = string.Join('_', step.Book, step.Chapter, step.Dialog, option + 1);
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return new OptionCharge(OptionChargeResult.UnknownUser, 0, Balances.Start);
            var balances = new Balances(user.bkey, user.diamond, user.leaf);
            if (price <= 0) return new OptionCharge(OptionChargeResult.Charged, 0, balances);
            if (user.paid_options.Contains(key)) return new OptionCharge(OptionChargeResult.PaidBefore, 0, balances);
            if (user.diamond < price) return new OptionCharge(OptionChargeResult.TooFewDiamonds, 0, balances);
            user.diamond -= price;
            user.paid_options.Add(key);
            Save();
            return new OptionCharge(OptionChargeResult.Charged, price, new Balances(user.bkey, user.diamond, user.leaf));
        }
    }

    /// <summary>The game user of a publisher account, or null when it never logged in.</summary>
    public string? UidOfAccount(string vonnid)
    {
        lock (_gate) return _users.Find(u => u.vonnid == vonnid)?.uid;
    }

    /// <summary>The publisher account of a game user, or null for an unknown user.</summary>
    public string? AccountOf(string uid)
    {
        lock (_gate) return _users.Find(u => u.uid == uid)?.vonnid;
    }

    /// <summary>The store products a known user has bought, in the order first bought; empty for an unknown user.</summary>
    public IReadOnlyList<int> OwnedIds(string uid)
    {
        lock (_gate) return _users.Find(u => u.uid == uid)?.owned.ToArray() ?? [];
    }

    /// <summary>
    /// Credits one purchase of <paramref name="productId"/> to a known user: <paramref name="credit"/> gets whether it
    /// is the first of that product and the balances, and answers the new ones; the product then counts as owned (a
    /// product id that is no number is never owned). The new balances, or null for an unknown user.
    /// </summary>
    public Balances? Purchase(string uid, string productId, Func<bool, Balances, Balances> credit)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return null;
            var numbered = int.TryParse(productId, NumberStyles.None, CultureInfo.InvariantCulture, out var id);
            var changed = credit(!numbered || !user.owned.Contains(id), new Balances(user.bkey, user.diamond, user.leaf));
            (user.bkey, user.diamond, user.leaf) = (changed.Keys, changed.Diamonds, changed.Clovers);
            if (numbered && !user.owned.Contains(id)) user.owned.Add(id);
            Save();
            return changed;
        }
    }

    /// <summary>A known user's first actions, in the order recorded; empty for an unknown user.</summary>
    public IReadOnlyList<int> ActionsOf(string uid)
    {
        lock (_gate) return _users.Find(u => u.uid == uid)?.actions.ToArray() ?? [];
    }

    /// <summary>Records a first action of a known user once and saves; the list after the save.</summary>
    public IReadOnlyList<int> AddAction(string uid, int actionId)
    {
        lock (_gate)
        {
            var user = _users.Find(u => u.uid == uid);
            if (user == null) return [];
            if (!user.actions.Contains(actionId))
            {
                user.actions.Add(actionId);
                Save();
            }
            return user.actions.ToArray();
        }
    }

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

        public List<int> actions { get; set; } = [];

        // Store products bought, as the owned-products reply lists them.
        public List<int> owned { get; set; } = [];

        public List<PlaceRecord> places { get; set; } = [];

        // "book_chapter_dialog_option", the option 1-based.
        public List<string> paid_options { get; set; } = [];
    }

    private sealed class PlaceRecord
    {
        public int book { get; set; }
        public int chapter { get; set; }
        public int dialog { get; set; }

        // "dialog_option" of the chapter's choices picked, the option 1-based.
        public List<string> picks { get; set; } = [];
    }

    /// <summary>A step of a book: where a user is, or the step an option belongs to.</summary>
    internal sealed record ReadingPlace(int Book, int Chapter, int Dialog);

    /// <summary>What charging an option did: the result, the diamonds taken and the balances after.</summary>
    internal sealed record OptionCharge(OptionChargeResult Result, int Taken, Balances Balances);

    internal enum OptionChargeResult
    {
        Charged,
        PaidBefore,
        TooFewDiamonds,
        UnknownUser,
    }

    /// <summary>A user's keys, diamonds and clovers.</summary>
    internal sealed record Balances(int Keys, int Diamonds, int Clovers)
    {
        /// <summary>What a new user has: 5 keys, 50 diamonds, no clovers.</summary>
        public static readonly Balances Start = new(5, 50, 0);
    }
}
