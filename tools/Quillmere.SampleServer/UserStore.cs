using System.Globalization;

namespace Quillmere.SampleServer;

/// <summary>
/// The users who have logged in, by publisher account id, kept in "users.json" of the data folder so a later run knows
/// them. Account ids are credentials: the file is readable by its owner only.
/// </summary>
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
    }
}
