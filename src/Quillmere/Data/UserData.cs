namespace Quillmere.Data;

/// <summary>The local user record; here the push id the user-info request sends.</summary>
public class UserData
{
    /// <summary>The push id; "" until one is known.</summary>
    public string JPushId = "";
}
