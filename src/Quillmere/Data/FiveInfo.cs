namespace Quillmere.Data;

/// <summary>The fifth reward step of activeadcountInfo.</summary>
public class FiveInfo : activeadcountInfoBasse;
