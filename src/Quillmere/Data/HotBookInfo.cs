namespace Quillmere.Data;

/// <summary>A hot book of the writers' index.</summary>
public class HotBookInfo : WriterIndexBass;
