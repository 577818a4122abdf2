using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmere.SampleServer;

/// <summary>
/// The publisher SDK's accounts, kept in "sdk-accounts.json" of the data folder so a later run knows them: a 9-digit
/// account id per device guest, the hash of its current access key (never the key itself), whether it is banned and
/// which agreement versions it signed.
/// The file is readable by its owner only.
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
        _accounts = OwnerOnlyFile.Load<AccountFile>(_file, "accounts", warn)?.accounts ?? [];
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
            var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            account.key_hash = Hash(key);
            Save();
            return (account.user_id, key, created, false);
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
        public bool banned { get; set; }
        public List<string> signed { get; set; } = [];
    }
}
