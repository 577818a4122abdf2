namespace Quillmere.Data.Replies;

/// <summary>The fifth reward step of activeadcountInfo.</summary>
public class FiveInfo : activeadcountInfoBasse;
