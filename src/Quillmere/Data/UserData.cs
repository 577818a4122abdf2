namespace Quillmere.Data;

/// <summary>The local user record; here the three currency balances, the push id the user-info request sends and the user's books.</summary>
public class UserData
{
    /// <summary>Keys (currency type 1).</summary>
    public int KeyNum;

    /// <summary>Diamonds (currency type 2).</summary>
    public int DiamondNum;

    /// <summary>The push id; "" until one is known.</summary>
    public string JPushId = "";

    /// <summary>Clovers (currency type 3).</summary>
    public int LeafNum;

    /// <summary>The user's reading records, one per book; empty at first.</summary>
    public List<BookData> BookDataList = new();
}
