/*
 * Checks the life of a book's asset context: creation, reading its configuration, loading and
 * disposal. Create makes a book the current Instance, and ReadonlySet writes bundles and a config
 * into the folder that book reads. InitSys then reads that config from disk, whereas AttachTo puts
 * it on the book directly. Bundles are held in the static AbWork.bundleCache, so disposal is
 * checked there as well as on the book.
 */
using Quillmere.Assets.AB;

namespace Quillmere.Tests.Assets.AB;

public sealed class AbBookSystemTests : AbTest
{
    [Fact]
    public void CreateKeepsTheCurrentBooksContextAndDisposesAnotherBooks()
    {
        // Asking for the number already current returns the same object; another number replaces
        // Instance with a new context.
        var first = AbBookSystem.Create(1);

        Assert.Same(first, AbBookSystem.Create(1));
        Assert.Equal("book_1/", first.rootPath);
        var second = AbBookSystem.Create(2);

        Assert.NotSame(first, second);
        Assert.Same(second, AbBookSystem.Instance);
        second.Dispose();
        Assert.Null(AbBookSystem.Instance);
    }

    [Fact]
    public void InitSysInFileModeReadsTheBooksConfigurationOnce()
    {
        var book = AbBookSystem.Create(1);
        var set = ReadonlySet(book);
        set.Bundle("assets/bundle/book_1/sounds.ab", [AbSet.Text("Assets/Bundle/Book_1/Sounds/Bell.txt", "x")]);
        set.WriteConfig();
        var calls = 0;

        book.InitSys(() => calls++);
        var config = book.resConfig;
        book.InitSys(() => calls++);

        // The count runs over both calls: the second InitSys calls back too, although it keeps the
        // configuration object read by the first.
        Assert.Equal(2, calls);
        Assert.Same(config, book.resConfig);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("加载配置成功:2024-01-02 03:04:05,count=1", StringComparison.Ordinal));
        Assert.Equal(AbUtility.abReadonlyPath + "book_1/config", book.GetConfigUrl());
    }

    [Fact]
    public void InitSysInFileModeWithoutAFileRaisesAndDoesNotCallBack()
    {
        var book = AbBookSystem.Create(1);
        var calls = 0;

        // No config was written for this book, so the read fails, and the exception reaches the
        // caller before the callback could run.
        Assert.ThrowsAny<IOException>(() => book.InitSys(() => calls++));

        Assert.Equal(0, calls);
    }

    [Fact]
    public void ABookConfigurationThatDoesNotReadKeepsWhatItReadAndEmptiesItsStamp()
    {
        var book = AbBookSystem.Create(1);
        var set = ReadonlySet(book);
        set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        set.Bundle("b.ab", [AbSet.Text("Assets/B.txt", "b")]);
        var path = set.WriteConfig();
        // An item ends with its four-byte size, so dropping two bytes cuts b.ab after a.ab was
        // read whole. That is why only assets/a.txt is left in the map.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^2]);

        book.InitSys(() => { });

        Assert.Contains(ErrorTexts, t => t.EndsWith("加载配置失败", StringComparison.Ordinal));
        Assert.Equal("", File.ReadAllText(path + ".txt"));
        Assert.Equal(["assets/a.txt"], book.resConfig!.assetsMap.Keys);
    }

    [Fact]
    public void DisposeDropsTheHandlesAndUnloadsTheBundlesItCan()
    {
        var book = AbBookSystem.Create(1);
        var set = ReadonlySet(book);
        set.Bundle("a.ab", [AbSet.Text("Assets/Book/A.txt", "a")]);
        set.Bundle("b.ab", [AbSet.Text("Assets/Book/B.txt", "b")]);
        set.AttachTo(book);
        var immediate = book.LoadImme(AbTag.DialogDisplay, enResType.eText, "Assets/Book/A.txt", true)!;
        // This load is not stepped before Dispose, so it is still pending then; a.ab leaves the
        // bundle cache while b.ab stays.
        var loading = book.LoadAsync(AbTag.DialogDisplay, enResType.eText, "Assets/Book/B.txt", null, true)!;
        Assert.Equal("a", immediate.resTextAsset!.Text);

        book.Dispose();

        Assert.Empty(book.assetCache);
        Assert.Equal(0, immediate.retainCount);
        Assert.False(AbWork.bundleCache.ContainsKey("a.ab"));
        Assert.True(AbWork.bundleCache.ContainsKey("b.ab"));
        Assert.Null(AbBookSystem.Instance);
        // Dispose of the book already brought the count to 0, so releasing the handle again is
        // reported as a repeated release.
        immediate.Dispose();
        Assert.Contains(ErrorTexts, t => t.EndsWith("重复释放asset:assets/book/a.txt", StringComparison.Ordinal));
        StepUntil(loading.IsDone, "the pending load");
    }
}
