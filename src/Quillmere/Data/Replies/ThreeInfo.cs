namespace Quillmere.Data.Replies;

/// <summary>The third reward step of activeadcountInfo.</summary>
public class ThreeInfo : activeadcountInfoBasse;
