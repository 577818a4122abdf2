namespace Quillmere.Data.Replies;

/// <summary>The fourth reward step of activeadcountInfo.</summary>
public class FourInfo : activeadcountInfoBasse;
