namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getRecommendProductList".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Getrecommandmall
{
    public List<mallarrInfo>? data_list;
}
