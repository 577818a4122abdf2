namespace Quillmere.Data;

/// <summary>An empty record.</summary>
public class BookServerData;
