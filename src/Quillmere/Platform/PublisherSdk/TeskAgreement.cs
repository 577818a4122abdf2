namespace Quillmere.Platform.PublisherSdk;

/// <summary>One agreement assigned to the app: its id, kind (<see cref="TeskAgreementType"/> as a number), versions, address and names.</summary>
public sealed class TeskAgreement
{
    /// <summary>Makes the record.</summary>
    public TeskAgreement(int id, string title, int type, string version, int innerVersion, string url, string localizedName)
    {
        ID = id;
        Title = title ?? "";
        Type = type;
        Version = version ?? "";
        InnerVersion = innerVersion;
        URL = url ?? "";
        LocalizedName = localizedName ?? "";
    }

    /// <summary>The agreement's id.</summary>
    public int ID { get; }

    /// <summary>Its title.</summary>
    public string Title { get; }

    /// <summary>Its kind: 1 terms of service, 2 privacy policy, 3 terms of subscription.</summary>
    public int Type { get; }

    /// <summary>Its version text.</summary>
    public string Version { get; }

    /// <summary>Its inner version number.</summary>
    public int InnerVersion { get; }

    /// <summary>The address of its text.</summary>
    public string URL { get; }

    /// <summary>Its name in the player's language.</summary>
    public string LocalizedName { get; }
}
