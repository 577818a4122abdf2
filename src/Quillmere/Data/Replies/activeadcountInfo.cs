namespace Quillmere.Data.Replies;

/// <summary>Nested in ActiveInfo: five reward steps.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class activeadcountInfo
{
    public OneInfo? one;
    public TwoInfo? two;
    public ThreeInfo? three;
    public FourInfo? four;
    public FiveInfo? five;
}
