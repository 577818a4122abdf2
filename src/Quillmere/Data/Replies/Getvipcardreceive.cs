namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getvipcardreceive".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getvipcardreceive
{
    public int bkey;
    public int diamond;
}
