/*
 * Checks when asynchronous opens and loads finish, with Host.Step standing for one frame. A
 * request moves on as frames pass, but reading its result early completes it on the spot.
 * Completed callbacks must run once either way, and routines can yield a request to wait for it.
 * The tests use small text bundles from BundleWriter, plus one large enough to need several
 * frames.
 */
using System.Collections;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class BundleRequestTests : AssetTest
{

    /// <summary>
    /// Has no behaviour of its own; StartRoutine needs a component to run the routine on.
    /// </summary>
    private sealed class Runner : Component;

    private byte[] TwoTexts()
    {
        var writer = new BundleWriter();
        writer.Add("Assets/A.txt", AssetKind.Text, "a"u8.ToArray());
        writer.Add("Assets/B.txt", AssetKind.Text, "b"u8.ToArray());
        return writer.ToArray();
    }

    [Fact]
    public void TwoAsyncLoadsFromOneBundleCompleteInALaterFrameEachCallbackOnce()
    {
        var bundle = Bundle.OpenFromMemory(TwoTexts(), "two")!;
        var calls = new List<string>();
        var a = bundle.LoadAsync<TextAsset>("assets/a.txt");
        var b = bundle.LoadAsync<TextAsset>("ASSETS/B.TXT");
        a.Completed += r => calls.Add("a:" + r.Get<TextAsset>()!.Text);
        b.Completed += r => calls.Add("b:" + r.Get<TextAsset>()!.Text);
        Assert.False(a.IsDone || b.IsDone);
        Assert.Empty(calls);

        Host.Step(0.016f);
        Assert.True(a.IsDone && b.IsDone);
        Assert.Equal(["a:a", "b:b"], calls);
        // A further frame must not call the callbacks again.
        Host.Step(0.016f);
        Assert.Equal(2, calls.Count);

        // A callback added once the request is done runs at once, and a second load is the same object.
        a.Completed += _ => calls.Add("late");
        Assert.Equal("late", calls[^1]);
        Assert.Same(a.Asset, bundle.Load<TextAsset>("Assets/A.txt"));
    }

    [Fact]
    public void ReadingTheResultOfAnUnfinishedLoadCompletesItAtOnce()
    {
        var bundle = Bundle.OpenFromMemory(TwoTexts(), "two")!;
        var calls = 0;
        var request = bundle.LoadAsync<TextAsset>("Assets/A.txt");
        request.Completed += _ => calls++;

        // Get is called before any frame has passed, so it has to finish the load itself and run
        // the callback. The step further down then finds nothing left to do.
        Assert.Equal("a", request.Get<TextAsset>()!.Text);
        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(1, calls);
        Host.Step(0.016f);
        Assert.Equal(1, calls);

        var missing = bundle.LoadAsync<TextAsset>("Assets/C.txt");
        Host.Step(0.016f);
        Assert.Null(missing.Asset);
        Assert.Contains("no asset named 'Assets/C.txt'", missing.Error);
    }

    [Fact]
    public void ABigFileOpensOverSeveralFramesAndReadingItsBundleFinishesTheOpenAtOnce()
    {
        var writer = new BundleWriter();
        // Two full frames' worth of bytes and 1000 more, so the open needs a third frame. After
        // one frame slightly under half is read, hence the progress range below.
        writer.Add("Assets/Big.bytes", AssetKind.Text, new byte[BundleOpenRequest.BytesPerFrame * 2 + 1000]);
        var path = Content.Write("big.qmb", writer.ToArray());

        var first = Bundle.OpenAsync(path);
        Host.Step(0.016f);
        Assert.False(first.IsDone);
        Assert.InRange(first.Progress, 0.2f, 0.5f);
        Host.Step(0.016f);
        Host.Step(0.016f);
        Assert.True(first.IsDone);
        // Closed so that the last check finds just the second bundle open.
        first.Bundle!.Close(destroyLoadedObjects: true);

        var second = Bundle.OpenAsync(path);
        Host.Step(0.016f);
        Assert.False(second.IsDone);
        // Reading Bundle finishes the remaining work at once, without another step.
        var bundle = second.Bundle;
        Assert.True(second.IsDone);
        Assert.NotNull(bundle);
        Assert.Equal([bundle], Bundle.OpenBundles);
    }

    [Fact]
    public void ARoutineThatYieldsAnOpenResumesOnceTheBundleIsOpen()
    {
        var path = Content.Write("two.qmb", TwoTexts());
        string? text = null;
        // The routine yields twice, for the open and then for the load, and the two steps below
        // must be enough to get through both.
        new SceneObject("loader").AddComponent<Runner>().StartRoutine(Load());
        Assert.Null(text);
        Host.Step(0.016f);
        Host.Step(0.016f);
        Assert.Equal("b", text);

        IEnumerator Load()
        {
            var open = Bundle.OpenAsync(path);
            yield return open;
            var load = open.Bundle!.LoadAsync<TextAsset>("Assets/B.txt");
            yield return load;
            text = load.Get<TextAsset>()!.Text;
        }
    }
}
