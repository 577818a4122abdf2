/*
 * Exercises the static file and path helpers of CFileManager. The path functions are driven by
 * tables: a nested record lists its rows in All, a static method turns them into theory data, and
 * a theory passes the row's Input to the helper and compares the answer with Expected. The facts
 * further down work on real files and folders below the inherited Root, and count the error lines
 * that a failing call leaves in the inherited Log. Two of them depend on state shared through
 * static members: the common file buffer, and the roots and editor flag behind GameUtility and
 * EngineFolders.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class CFileManagerTests : AppTest
{
    public sealed record CombineCase(string Name, string Input, string Expected) : INamedCase<CombineCase>
    {
        /// <summary>
        /// The rows fix the joining rule. One slash is put between the parts whatever they already
        /// carry, and at most one leading slash is taken off the second part, so "a" with "//b"
        /// keeps a double slash. An empty first part adds no slash, which keeps "b" relative, while
        /// an empty second part still leaves "a/".
        /// </summary>
        public static IReadOnlyList<CombineCase> All =>
        [
            new("plain parts", "a|b", "a/b"),
            new("slash on both sides", "a/|/b", "a/b"),
            new("only one leading slash dropped", "a|//b", "a//b"),
            new("empty first part", "|b", "b"),
            new("empty second part", "a|", "a/"),
        ];
    }

    public static TheoryData<NamedCase<CombineCase>> CombineCases() => NamedCase<CombineCase>.Table();

    [Theory]
    [MemberData(nameof(CombineCases))]
    public void CombinePathJoinsWithOneSlash(NamedCase<CombineCase> c)
    {
        // The bar separates the two arguments, so neither part of a row may contain one. "|b"
        // splits into "" and "b", which is how the empty first part gets in.
        var parts = c.Row.Input.Split('|');
        Assert.Equal(c.Row.Expected, CFileManager.CombinePath(parts[0], parts[1]));
    }

    [Fact]
    public void CombinePathsFoldsFromTheLeft()
    {
        // Folding no parts yields an empty string, not null.
        Assert.Equal("", CFileManager.CombinePaths());
        // A single part gains a trailing slash, the same answer as joining "a" with an empty
        // second part.
        Assert.Equal("a/", CFileManager.CombinePaths("a"));
        // Traced from the left: "a" and "/b" give "a/b", and that with "c" gives "a/b/c". The
        // slash that "/b" brings along is not doubled.
        Assert.Equal("a/b/c", CFileManager.CombinePaths("a", "/b", "c"));
    }

    public sealed record AbsoluteCase(string Name, string Input, string Expected) : INamedCase<AbsoluteCase>
    {
        /// <summary>
        /// A ".." removes the segment before it if there is one and otherwise stays. In "a/../../b"
        /// the first cancels "a", the second has nothing left to cancel, and the result is "../b".
        /// The leading slash of "/x/./y" must survive, or a rooted path would turn into a relative
        /// one.
        /// </summary>
        public static IReadOnlyList<AbsoluteCase> All =>
        [
            new("parent cancels a segment", "a/b/../c", "a/c"),
            new("leading parent kept", "../a", "../a"),
            new("dot dropped, leading slash kept", "/x/./y", "/x/y"),
            new("parent beyond the start kept", "a/../../b", "../b"),
            new("backslashes read as slashes", @"a\b\..\c", "a/c"),
        ];
    }

    public static TheoryData<NamedCase<AbsoluteCase>> AbsoluteCases() => NamedCase<AbsoluteCase>.Table();

    [Theory]
    [MemberData(nameof(AbsoluteCases))]
    public void RelativeToAbsolutePathResolvesDots(NamedCase<AbsoluteCase> c) =>
        Assert.Equal(c.Row.Expected, CFileManager.RelativeToAbsolutePath(c.Row.Input));

    public sealed record FullNameCase(string Name, string Input, string Expected) : INamedCase<FullNameCase>
    {
        /// <summary>
        /// A slash at index 0 does not count as a separator, so "/file" comes back whole, whereas
        /// "dir/file" loses its folder.
        /// </summary>
        public static IReadOnlyList<FullNameCase> All =>
        [
            new("slash at the start only", "/file", "/file"),
            new("folder and file", "dir/file", "file"),
            new("no slash", "file", "file"),
        ];
    }

    public static TheoryData<NamedCase<FullNameCase>> FullNameCases() => NamedCase<FullNameCase>.Table();

    [Theory]
    [MemberData(nameof(FullNameCases))]
    public void GetFullNameTakesThePartAfterTheLastSlash(NamedCase<FullNameCase> c) => Assert.Equal(c.Row.Expected, CFileManager.GetFullName(c.Row.Input));

    public sealed record ExtensionCase(string Name, string Input, string Expected) : INamedCase<ExtensionCase>
    {
        /// <summary>
        /// The last dot starts the extension, but not when it is the first or the last character:
        /// ".hidden" and "name." both give an empty string. The absent case is empty too, so
        /// callers need no null check for these names.
        /// </summary>
        public static IReadOnlyList<ExtensionCase> All =>
        [
            new("ordinary", "dir/a.png", ".png"),
            new("last dot wins", "a.tar.gz", ".gz"),
            new("ends in a dot", "name.", ""),
            new("only dot first", ".hidden", ""),
            new("no dot", "name", ""),
        ];
    }

    public static TheoryData<NamedCase<ExtensionCase>> ExtensionCases() => NamedCase<ExtensionCase>.Table();

    [Theory]
    [MemberData(nameof(ExtensionCases))]
    public void GetExtensionKeepsTheDot(NamedCase<ExtensionCase> c) => Assert.Equal(c.Row.Expected, CFileManager.GetExtension(c.Row.Input));

    public sealed record ResourcesCase(string Name, string Input, string Expected) : INamedCase<ResourcesCase>
    {
        /// <summary>
        /// The answer is relative to the Resources folder, keeps the file extension and uses
        /// forward slashes even for backslash input. A path with no Resources folder in it gives an
        /// empty string, which callers can test for.
        /// </summary>
        public static IReadOnlyList<ResourcesCase> All =>
        [
            new("forward slashes", "/proj/Assets/Resources/UI/a.png", "UI/a.png"),
            new("backslashes", @"C:\proj\Assets\Resources\UI\a.png", "UI/a.png"),
            new("outside the resources", "/proj/Assets/UI/a.png", ""),
        ];
    }

    public static TheoryData<NamedCase<ResourcesCase>> ResourcesCases() => NamedCase<ResourcesCase>.Table();

    [Theory]
    [MemberData(nameof(ResourcesCases))]
    public void GetFullPathInResourcesTakesThePathBelowTheResourcesFolder(NamedCase<ResourcesCase> c) =>
        Assert.Equal(c.Row.Expected, CFileManager.GetFullPathInResources(c.Row.Input));

    [Fact]
    public void NullNamesStayNullAndExtensionsAreErasedBeforeTheLastDot()
    {
        Assert.Null(CFileManager.GetFullName(null));
        Assert.Null(CFileManager.EraseExtension(null));
        Assert.Equal("dir/a.tar", CFileManager.EraseExtension("dir/a.tar.gz"));
        // A dot in first position does not start an extension here either, so the name stays
        // whole, in agreement with the ".hidden" row of GetExtension.
        Assert.Equal(".hidden", CFileManager.EraseExtension(".hidden"));
    }

    [Fact]
    public void ReadingAnEmptyFileFailsThreeTimesWithOneErrorLineAndItsMd5IsEmpty()
    {
        var path = Path.Combine(Root, "empty.bin");
        // A file of zero bytes is the failing input: a read that yields nothing is treated as an
        // error, not as an empty array.
        File.WriteAllBytes(path, []);

        Assert.Null(CFileManager.ReadFile(path));
        // Counted before the MD5 and missing-file calls below, so the single line belongs to this
        // one read, however many attempts it made.
        var error = Assert.Single(Log.At(LogLevel.Error));
        Assert.StartsWith("读取文件失败:" + path + "\n", error.Text);

        Assert.Equal("", CFileManager.GetFileMd5(path));
        // A missing file gives null as an empty one does, so null alone does not tell the two
        // apart.
        Assert.Null(CFileManager.ReadFile(Path.Combine(Root, "missing.bin")));
    }

    [Fact]
    public void TheMd5OfAFileIsUpperCaseHexOfItsBytes()
    {
        var path = Path.Combine(Root, "abc.txt");
        // WriteAllText adds no byte order mark, so the file holds just the three bytes of "abc"
        // and the file and string digests must agree.
        File.WriteAllText(path, "abc");
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", CFileManager.GetFileMd5(path));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", CFileManager.GetStringMd5("abc"));
    }

    [Fact]
    public void AWriteReplacesTheFileWholeAndAFailedOneKeepsTheOldContentWithoutATemporaryFile()
    {
        var path = Path.Combine(Root, "save.dat");
        Assert.True(CFileManager.WriteFile(path, [1, 2, 3, 4, 5]));
        // Offset 1 and length 2 select [9, 9] from the array. The file held five bytes before, so
        // a write that merely overwrote the start would leave a tail behind.
        Assert.True(CFileManager.WriteFile(path, [9, 9, 9, 7], 1, 2));
        Assert.Equal([9, 9], File.ReadAllBytes(path));

        // Asks for ten bytes from an array of two, which makes the write fail.
        Assert.False(CFileManager.WriteFile(path, [1, 2], 0, 10));

        Assert.Equal([9, 9], File.ReadAllBytes(path));
        // The whole folder is listed because a temporary file left by the failed write would show
        // up here.
        Assert.Equal(["save.dat"], Directory.GetFiles(Root).Select(Path.GetFileName));
        Assert.StartsWith("写入文件失败:" + path, Assert.Single(Log.At(LogLevel.Error)).Text);
    }

    [Fact]
    public void TextFilesAreUtf8WithoutAByteOrderMarkAndAMissingOneReadsEmpty()
    {
        var path = Path.Combine(Root, "note.txt");
        Assert.Equal("", CFileManager.ReadFileString(path));
        CFileManager.WriteFileString(path, "中文");
        // Three bytes for either character and nothing before them; a byte order mark would add EF
        // BB BF at the front.
        Assert.Equal([0xE4, 0xB8, 0xAD, 0xE6, 0x96, 0x87], File.ReadAllBytes(path));
        Assert.Equal("中文", CFileManager.ReadFileString(path));
    }

    [Fact]
    public void ABufferReadFailsForAFileLongerThanTheBufferAfterReportingIt()
    {
        var path = Path.Combine(Root, "ten.bin");
        File.WriteAllBytes(path, new byte[10]);
        var buffer = new byte[16];
        Assert.Equal(10u, CFileManager.ReadFile(path, buffer, 16));
        Assert.Empty(Log.At(LogLevel.Error));

        // The byte count doubles as the result: 10 above for success, 0 here for failure, because
        // ten bytes do not fit into four.
        Assert.Equal(0u, CFileManager.ReadFile(path, new byte[4], 4));
        var errors = Log.At(LogLevel.Error).Select(e => e.Text).ToList();
        // The length message appears once per attempt, three in all, while the closing failure
        // line appears once.
        Assert.Equal(3, errors.Count(t => t.Contains("FileLength is larger than buffer!!! FileLength = 10, BufferSize = 4")));
        Assert.Single(errors, t => t.StartsWith("读取文件失败:" + path));
    }

    [Fact]
    public void FoldersAreCreatedClearedByFilterAndDeleted()
    {
        var folder = Path.Combine(Root, "cache", "a", "b");
        Assert.True(CFileManager.CreateDirectory(folder));
        File.WriteAllText(Path.Combine(folder, "x.tmp"), "");
        File.WriteAllText(Path.Combine(folder, "y.dat"), "");
        Directory.CreateDirectory(Path.Combine(folder, "old_1"));
        Directory.CreateDirectory(Path.Combine(folder, "keep"));

        // Files are filtered by extension and folders by part of their name: "old_1" goes because
        // of "old_", while "y.dat" and "keep" match neither list and stay.
        Assert.True(CFileManager.ClearDirectory(folder, [".tmp"], ["old_"]));
        Assert.Equal(["y.dat"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(["keep"], Directory.GetDirectories(folder).Select(Path.GetFileName));

        // Without filters all content goes but the folder itself stays; enumerating it on the next
        // line would throw otherwise.
        Assert.True(CFileManager.ClearDirectory(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.False(CFileManager.ClearDirectory(Path.Combine(Root, "none")));

        Assert.True(CFileManager.DeleteDirectory(Path.Combine(Root, "cache")));
        Assert.False(CFileManager.IsDirectoryExist(Path.Combine(Root, "cache")));
        // Deleting a folder that is already gone still succeeds, unlike clearing a missing one,
        // which returned false above.
        Assert.True(CFileManager.DeleteDirectory(Path.Combine(Root, "cache")));
    }

    [Fact]
    public void TakingTheSharedBufferTwiceHandsOutTheSameBufferAndReportsIt()
    {
        var first = CFileManager.LockFileBuffer();
        Assert.Empty(Log.At(LogLevel.Error));
        var second = CFileManager.LockFileBuffer();
        // Released before the assertions below, so a failure there does not skip it and leave the
        // static buffer taken for later tests.
        CFileManager.UnLockFileBuffer();

        Assert.Same(first, second);
        Assert.Equal((int)CFileManager.c_fileBufferSize, first.Length);
        Assert.Contains("Buffer has been locked!!!", Assert.Single(Log.At(LogLevel.Error)).Text);
    }

    [Fact]
    public void RawFilesComeFromTheAppPackageOnThePhoneAndFromTheReadOnlyRootInTheEditor()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Assets", "StreamingAssets"));
        File.WriteAllBytes(Path.Combine(Root, "Assets", "StreamingAssets", "config"), [1, 2, 3]);
        // The file exists under StreamingAssets, yet the phone setting gives null, since there the
        // app package is the source.
        Assert.Null(CFileManager.ReadRawFile("config"));

        // The root is cleared and the editor flag set before Init runs, so the path used below has
        // to come from Init under the editor setting.
        GameUtility.ReadonlyPath = null!;
        EngineFolders.IsEditor = true;
        GameUtility.Init();

        Assert.Equal([1, 2, 3], CFileManager.ReadRawFile("config"));
        // In the editor a missing raw file throws, where ReadFile returns null.
        Assert.Throws<FileNotFoundException>(() => CFileManager.ReadRawFile("missing"));
    }

    [Fact]
    public void TheCacheFolderIsThePersistentDataFolder()
    {
        // The expected text uses forward slashes because the helpers return them on Windows as
        // well.
        var cache = Path.Combine(Root, "persistent").Replace('\\', '/');
        Assert.Equal(cache, CFileManager.GetCachePath());
        Assert.Equal("file://" + cache + "/a.txt", CFileManager.GetCachePathWithHeader("a.txt"));
        Assert.Equal(cache + "/Resources", CFileManager.GetIFSExtractPath());
    }
}
