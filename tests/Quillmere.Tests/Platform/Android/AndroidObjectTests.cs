using Quillmere.Platform.Android;

namespace Quillmere.Tests.Platform.Android;

public sealed class AndroidObjectTests : AppTest
{
    [Fact]
    public void ObjectsComeOutAsHandlesGoInAsThemselvesAndEveryHandleCountsUntilReleased()
    {
        var seen = new List<object?>();
        var inner = new AndroidObjectStandIn("com.example.Inner").Set("size", 3);
        var outer = new AndroidObjectStandIn("com.example.Outer")
            .Set("inner", inner)
            .On("take", args => { seen.AddRange(args); return null; });
        AndroidBridge.Register(new AndroidClassStandIn("com.example.Holder").OnStaticField("outer", outer));

        using (var holder = AndroidBridge.Open("com.example.Holder")!)
        using (var handle = holder.GetStatic<AndroidObjectHandle>("outer"))
        {
            var innerHandle = handle.Get<AndroidObjectHandle>("inner");
            // The field was set as an int and is read as a long, so the handle converts between
            // number types.
            Assert.Equal(("com.example.Inner", 3L), (innerHandle.ClassName, innerHandle.Get<long>("size")));
            handle.Call("take", innerHandle, "text");
            // The three are holder, handle and innerHandle.
            Assert.Equal(3, AndroidBridge.OpenHandles);
            innerHandle.Dispose();
            // The second Dispose must not count again: 3 goes to 2 once, and the two using blocks
            // then bring it to 0.
            innerHandle.Dispose();
            Assert.Throws<ObjectDisposedException>(() => innerHandle.Get<int>("size"));
            Assert.Throws<MissingFieldException>(() => handle.Get<int>("absent"));
            Assert.Throws<MissingMethodException>(() => handle.Call("absent"));
        }

        Assert.Equal([inner, "text"], seen);
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }

    [Fact]
    public void TheDeviceMakesRectanglesAndHasThePlayerWithoutAKeyboardDialog()
    {
        using (var rect = AndroidBridge.NewObject(AndroidBridge.RectClass)!)
        {
            Assert.Equal((0, 0), (rect.Call<int>("width"), rect.Call<int>("height")));
            using var player = AndroidBridge.Open(AndroidPlayerStandIn.ClassName)!;
            using var activity = player.GetStatic<AndroidObjectHandle>("currentActivity");
            using var enginePlayer = activity.Get<AndroidObjectHandle>("mPlayer");
            using var view = enginePlayer.Call<AndroidObjectHandle>("getView");
            view.Call("getWindowVisibleDisplayFrame", rect);
            // The view call writes into the rectangle it is given, so the same handle that read 0
            // by 0 now reads the display size.
            Assert.Equal((1080, 1920), (rect.Call<int>("width"), rect.Call<int>("height")));
            // A null field comes back as null and not as a handle, so there is nothing to dispose.
            Assert.Null(enginePlayer.Get<AndroidObjectHandle>("mSoftInputDialog"));
        }

        Assert.Null(AndroidBridge.NewObject("com.example.Missing"));
        // An unknown class gives null above, while this one throws because no constructor answers.
        Assert.Throws<MissingMethodException>(() => AndroidBridge.NewObject(AndroidBridge.CrashFixClass));
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }
}
