namespace Quillmere.Data;

/// <summary>The second reward step of activeadcountInfo.</summary>
public class TwoInfo : activeadcountInfoBasse;
