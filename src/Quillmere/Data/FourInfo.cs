namespace Quillmere.Data;

/// <summary>The fourth reward step of activeadcountInfo.</summary>
public class FourInfo : activeadcountInfoBasse;
