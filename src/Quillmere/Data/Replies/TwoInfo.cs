namespace Quillmere.Data.Replies;

/// <summary>The second reward step of activeadcountInfo.</summary>
public class TwoInfo : activeadcountInfoBasse;
