using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;
using Quillmere.Launch;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

/// <summary>The shipped loading form opened as the frame opens it, the timers stepping with the frames and a configuration held.</summary>
public abstract class LoadingFormTest : ScreenTest
{
    protected LoadingFormTest()
    {
        Host.AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);
        var conf = UserDataManager.Instance.appconfinfo = new AppconfInfo();
        conf.DefaultInfo();
        Form = Open(UIFormName.UILoadingForm).GetComponent<UILoadingForm>()!;
        Frame();
    }

    protected UILoadingForm Form { get; }

    /// <summary>Every event name raised through the dispatcher's no-argument form, in order, from the test's start.</summary>
    protected List<string> Raised { get; } = new();

    /// <summary>Records each raise of <paramref name="name"/> in <see cref="Raised"/>.</summary>
    protected void Listen(string name) => Dispatcher.addEventListener(name, () => Raised.Add(name));
}
