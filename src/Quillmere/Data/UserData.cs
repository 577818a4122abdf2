namespace Quillmere.Data;

/// <summary>The local user record; here the push id the user-info request sends and the three currency balances.</summary>
public class UserData
{
    /// <summary>The push id; "" until one is known.</summary>
    public string JPushId = "";

    /// <summary>Keys (currency type 1).</summary>
    public int KeyNum;

    /// <summary>Diamonds (currency type 2).</summary>
    public int DiamondNum;

    /// <summary>Clovers (currency type 3).</summary>
    public int LeafNum;
}
