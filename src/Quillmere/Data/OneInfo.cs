namespace Quillmere.Data;

/// <summary>The first reward step of activeadcountInfo.</summary>
public class OneInfo : activeadcountInfoBasse;
