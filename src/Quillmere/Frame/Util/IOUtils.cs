namespace Quillmere.Frame.Util;

/// <summary>Creates a file or a folder together with the parent folders it lacks.</summary>
public static class IOUtils
{
    /// <summary>Creates the missing parent folders, then creates or truncates the file; the caller owns the open write stream.</summary>
    public static FileStream CreateFile(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) CreateDir(directory);
        return new FileStream(path, FileMode.Create, FileAccess.Write);
    }

    /// <summary>Creates the folder after its missing parents, outermost first.</summary>
    public static void CreateDir(string path) => Directory.CreateDirectory(path);
}
