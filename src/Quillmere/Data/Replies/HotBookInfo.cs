namespace Quillmere.Data.Replies;

/// <summary>A hot book of the writers' index.</summary>
public class HotBookInfo : WriterIndexBass;
