using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>
/// The publisher SDK's accounts, kept in "sdk-accounts.json" of the data folder so a later run knows them: a 9-digit
/// account id, the device guest it was made for (if any), its other bindings (login kind, display name and the hash of
/// the credential, never the credential itself), the hash of its current access key (never the key itself) with the
/// kind it was issued to, whether it is banned and which agreement versions it signed. A new store holds the sample
/// accounts: the publisher account "reader@example.test" also bound to Facebook "fb:ada", and one bound to Google
/// "google:bo". The file is readable by its owner only.
/// </summary>
/// <remarks>Thread-safe.</remarks>
public sealed class SdkAccountStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "sdk-accounts.json";

    private readonly string _file;
    private readonly List<Account> _accounts;
    private readonly Lock _gate = new();

    internal SdkAccountStore(string dataFolder, Action<string> warn)
    {
        _file = Path.Combine(dataFolder, FileName);
        var saved = OwnerOnlyFile.Load<AccountFile>(_file, "accounts", warn);
        _accounts = saved?.accounts ?? [];
        if (saved != null) return;
        foreach (var account in SampleAccounts)
        {
            var made = new Account { user_id = NewUserId() };
            foreach (var (kind, credential, name) in account)
                made.bindings.Add(new Binding { kind = kind, credential_hash = Hash(credential), display_name = name });
            _accounts.Add(made);
        }
        Save();
    }

    /// <summary>The login kind numbers of the guest, Google, Facebook, the publisher account and Apple.</summary>
    public const int GuestKind = 1, GoogleKind = 2, FacebookKind = 4, PublisherKind = 11, AppleKind = 12;

    /// <summary>The sample accounts of a new store, each with its bindings (login kind, credential, display name).</summary>
    public static readonly IReadOnlyList<IReadOnlyList<(int Kind, string Credential, string DisplayName)>> SampleAccounts =
    [
        [(PublisherKind, "reader@example.test", "reader@example.test"), (FacebookKind, "fb:ada", "Ada")],
        [(GoogleKind, "google:bo", "Bo")],
    ];

    /// <summary>What a login with a credential came to.</summary>
    public enum LoginOutcome
    {
        /// <summary>Logged in with a fresh key.</summary>
        LoggedIn,

        /// <summary>No account holds the credential (and none was to be made).</summary>
        Unknown,

        /// <summary>The account is banned.</summary>
        Banned,
    }

    /// <summary>What a bind came to.</summary>
    public enum BindOutcome
    {
        /// <summary>Bound (or already bound to this account).</summary>
        Bound,

        /// <summary>Another account holds the credential.</summary>
        HeldElsewhere,

        /// <summary>The key is not the account's current one, or the account is banned.</summary>
        Refused,
    }

    /// <summary>How a key stands: valid, expired (not the account's current key), banned, or unknown (no such account).</summary>
    public enum KeyState
    {
        /// <summary>The account's current key.</summary>
        Valid,

        /// <summary>Not the account's current key.</summary>
        Expired,

        /// <summary>The account is banned.</summary>
        Banned,

        /// <summary>No such account.</summary>
        Unknown,
    }

    /// <summary>The accounts' ids, in the order they were made.</summary>
    public IReadOnlyList<string> UserIds
    {
        get
        {
            lock (_gate) return _accounts.ConvertAll(a => a.user_id);
        }
    }

    /// <summary>The guest account of a device (made at its first login) with a fresh access key; banned accounts get none.</summary>
    public (string UserId, string? AccessKey, bool Created, bool Banned) LogInGuest(string udid)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.udid == udid);
            var created = account == null;
            if (account == null)
            {
                account = new Account { user_id = NewUserId(), udid = udid };
                _accounts.Add(account);
            }
            if (account.banned)
            {
                Save();
                return (account.user_id, null, created, true);
            }
            var key = Issue(account, GuestKind);
            Save();
            return (account.user_id, key, created, false);
        }
    }

    /// <summary>The account holding a credential of a login kind (a guest's credential is its device id), or null.</summary>
    public string? Holder(int kind, string credential)
    {
        if (kind == GuestKind) return GuestOf(credential);
        lock (_gate) return Find(kind, credential)?.user_id;
    }

    /// <summary>
    /// Logs in with a credential of a login kind and issues a fresh key, or with <paramref name="create"/> makes its
    /// account first when none holds it; banned accounts get no key (the id is given).
    /// </summary>
    public (LoginOutcome Outcome, string? UserId, string? AccessKey, bool Created) LogIn(int kind, string credential, bool create)
    {
        if (kind == GuestKind && create)
        {
            var (id, key, made, banned) = LogInGuest(credential);
            return banned ? (LoginOutcome.Banned, id, null, made) : (LoginOutcome.LoggedIn, id, key, made);
        }
        lock (_gate)
        {
            var account = kind == GuestKind ? _accounts.Find(a => a.udid == credential && credential.Length > 0) : Find(kind, credential);
            var created = false;
            if (account == null)
            {
                if (!create) return (LoginOutcome.Unknown, null, null, false);
                account = new Account { user_id = NewUserId() };
                account.bindings.Add(new Binding { kind = kind, credential_hash = Hash(credential), display_name = DisplayName(kind, credential) });
                _accounts.Add(account);
                created = true;
            }
            if (account.banned)
            {
                Save();
                return (LoginOutcome.Banned, account.user_id, null, created);
            }
            var key = Issue(account, kind);
            Save();
            return (LoginOutcome.LoggedIn, account.user_id, key, created);
        }
    }

    /// <summary>Binds a credential of a login kind to the account whose current key this is; the holder's id when another account holds it.</summary>
    public (BindOutcome Outcome, string? Holder) Bind(string userId, string accessKey, int kind, string credential)
    {
        if (Check(userId, accessKey) != KeyState.Valid) return (BindOutcome.Refused, null);
        lock (_gate)
        {
            var holder = kind == GuestKind ? _accounts.Find(a => a.udid == credential) : Find(kind, credential);
            if (holder != null) return holder.user_id == userId ? (BindOutcome.Bound, null) : (BindOutcome.HeldElsewhere, holder.user_id);
            var account = _accounts.Find(a => a.user_id == userId)!;
            if (kind == GuestKind) account.udid = credential;
            else account.bindings.Add(new Binding { kind = kind, credential_hash = Hash(credential), display_name = DisplayName(kind, credential) });
            Save();
            return (BindOutcome.Bound, null);
        }
    }

    /// <summary>An account's login kind (that of its current key) and its bindings other than the guest's, in the order they were made.</summary>
    public (int LoginType, IReadOnlyList<(int Kind, string DisplayName)> Bindings) Profile(string userId)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            return account == null ? (0, []) : (account.login_type, account.bindings.ConvertAll(b => (b.kind, b.display_name)));
        }
    }

    /// <summary>Makes (or finds) the account <paramref name="userId"/> with <paramref name="accessKey"/> as its current key: the hook tests seed a login pair with.</summary>
    public void Seed(string userId, string accessKey, int loginType = GuestKind)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            if (account == null) _accounts.Add(account = new Account { user_id = userId });
            account.key_hash = Hash(accessKey);
            account.login_type = loginType;
            Save();
        }
    }

    /// <summary>The account id of a device's guest, or null when the device has none.</summary>
    public string? GuestOf(string udid)
    {
        lock (_gate) return _accounts.Find(a => a.udid == udid && udid.Length > 0)?.user_id;
    }

    /// <summary>The device id of an account's guest binding, or null.</summary>
    public string? UdidOf(string userId)
    {
        lock (_gate) return _accounts.Find(a => a.user_id == userId)?.udid;
    }

    /// <summary>How the key of an account stands.</summary>
    public KeyState Check(string userId, string accessKey)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            if (account == null) return KeyState.Unknown;
            if (account.banned) return KeyState.Banned;
            return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(account.key_hash), Encoding.ASCII.GetBytes(Hash(accessKey)))
                ? KeyState.Valid
                : KeyState.Expired;
        }
    }

    /// <summary>Bans (or unbans) an account; false when there is none of that id.</summary>
    public bool SetBanned(string userId, bool banned)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            if (account == null) return false;
            account.banned = banned;
            Save();
            return true;
        }
    }

    /// <summary>Whether the account has signed every one of <paramref name="keys"/> (agreement ids with their versions).</summary>
    public bool HasSigned(string userId, IEnumerable<string> keys)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            return account != null && keys.All(account.signed.Contains);
        }
    }

    /// <summary>The keys of <paramref name="keys"/> the account has signed.</summary>
    public IReadOnlyList<string> Signed(string userId, IEnumerable<string> keys)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            return account == null ? [] : keys.Where(account.signed.Contains).ToList();
        }
    }

    /// <summary>Records the account's signature of <paramref name="keys"/>; false when there is no such account.</summary>
    public bool Sign(string userId, IEnumerable<string> keys)
    {
        lock (_gate)
        {
            var account = _accounts.Find(a => a.user_id == userId);
            if (account == null) return false;
            foreach (var key in keys)
                if (!account.signed.Contains(key)) account.signed.Add(key);
            Save();
            return true;
        }
    }

    private static string Issue(Account account, int kind)
    {
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        account.key_hash = Hash(key);
        account.login_type = kind;
        return key;
    }

    private Account? Find(int kind, string credential)
    {
        if (credential.Length == 0) return null;
        var hash = Hash(credential);
        return _accounts.Find(a => a.bindings.Exists(b => b.kind == kind && b.credential_hash == hash));
    }

    // A publisher or Apple identity names itself; a social token is a secret, so its binding gets the kind's name.
    private static string DisplayName(int kind, string credential) => kind switch
    {
        PublisherKind or AppleKind => credential,
        GoogleKind => "Google player",
        FacebookKind => "Facebook player",
        _ => "Player",
    };

    private string NewUserId()
    {
        string id;
        do id = RandomNumberGenerator.GetInt32(100_000_000, 1_000_000_000).ToString(CultureInfo.InvariantCulture);
        while (_accounts.Exists(a => a.user_id == id));
        return id;
    }

    private static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    private void Save() => OwnerOnlyFile.Save(_file, new AccountFile { accounts = _accounts });

    private sealed class AccountFile
    {
        public List<Account> accounts { get; set; } = [];
    }

    private sealed class Account
    {
        public string user_id { get; set; } = "";
        public string udid { get; set; } = "";
        public string key_hash { get; set; } = "";
        public int login_type { get; set; } = GuestKind;
        public bool banned { get; set; }
        public List<string> signed { get; set; } = [];
        public List<Binding> bindings { get; set; } = [];
    }

    private sealed class Binding
    {
        public int kind { get; set; }
        public string credential_hash { get; set; } = "";
        public string display_name { get; set; } = "";
    }
}
