namespace Quillmere.Data.Replies;

/// <summary>An empty record.</summary>
public class BookServerData;
