namespace Quillmere.Data.Replies;

/// <summary>A new book of the writers' index.</summary>
public class newBookInfo : WriterIndexBass;
