using Quillmere.Frame.Core;

namespace Quillmere.Reader;

/// <summary>Small pieces of reader state shared by the scripts and a few native classes.</summary>
/// <remarks>Main thread.</remarks>
public class MyBooksDisINSTANCE : Singleton<MyBooksDisINSTANCE>
{
    /// <summary>Whether a chapter is being read; false until the reader sets it.</summary>
    public bool isPlaying;
}
