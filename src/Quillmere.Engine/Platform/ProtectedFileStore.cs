namespace Quillmere.Engine.Platform;

/// <summary>The desktop's protected store: a preference file of mode 0600 whose values are never printed.</summary>
public sealed class ProtectedFileStore : PreferenceStore, IProtectedStore
{
    /// <summary>The file mode the store's file has: read and write for its owner only.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Opens the protected store kept in <paramref name="path"/>; a file with a wider mode is narrowed first.</summary>
    public ProtectedFileStore(string path) : base(path, OwnerOnly)
    {
    }

    /// <summary>Names the store without its values.</summary>
    public override string ToString() => $"protected store ({Count} values)";
}
