namespace Quillmere.Testing;

/// <summary>The repository's own files, for tests that run what ships (form templates, the content list, sources).</summary>
public static class RepositoryContent
{
    /// <summary>The repository root: the first folder above the test program holding Quillmere.sln.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The full path of <paramref name="relative"/> (a path below the repository root).</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The shipped form template of <paramref name="path"/> (as the UI manager names it, without "UI/Prefab/"), as JSON.</summary>
    public static string FormTemplate(string path) =>
        File.ReadAllText(Path.Combine(Root, "content", "resources", "UI", "Prefab", path + ".prefab.json"));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmere.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with Quillmere.sln) is not above the test folder.");
    }
}
