namespace Quillmere.Data.Replies;

/// <summary>The first reward step of activeadcountInfo.</summary>
public class OneInfo : activeadcountInfoBasse;
