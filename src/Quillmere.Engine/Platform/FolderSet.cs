namespace Quillmere.Engine.Platform;

/// <summary>One set of the engine's folders, as <see cref="EngineFolders"/> reports them.</summary>
internal sealed class FolderSet(string persistentData, string streamingAssets, string temporaryCache, string data, string current)
{
    private readonly HashSet<string> _made = new(StringComparer.Ordinal);

    public string PersistentData { get; } = persistentData;

    public string StreamingAssets { get; } = streamingAssets;

    public string TemporaryCache { get; } = temporaryCache;

    public string Data { get; } = data;

    public string Current { get; } = current;

    public bool IsEditor { get; set; }

    public string PlatformName { get; set; } = EngineFolders.DefaultPlatformName;

    /// <summary>Creates <paramref name="folder"/> the first time it is asked for, and returns it.</summary>
    public string Ensure(string folder)
    {
        lock (_made)
        {
            if (_made.Add(folder)) Directory.CreateDirectory(folder);
        }
        return folder;
    }
}
