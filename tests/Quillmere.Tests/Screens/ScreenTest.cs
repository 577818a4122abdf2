using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

/// <summary>
/// A form host whose forms are the app's own templates (the packed built-in resources) and whose localisation table
/// holds the built-in texts.
/// </summary>
public abstract class ScreenTest : AppTest
{
    private readonly FormsPart _forms;
    private readonly ScreensPart _screens;

    protected ScreenTest()
    {
        _forms = new FormsPart(() => Host, () => Frame());
        _screens = new ScreensPart(_forms.Manager, (seconds, frames) => Step(seconds, frames), () => Frame());
    }

    protected CUIManager Manager => _forms.Manager;

    /// <summary>Opens a camera-drawn form, not pooled, not reopened, as native screens do.</summary>
    protected CUIForm Open(string name, bool pooled = false, bool reopen = false) => _forms.Open(name, pooled, reopen);

    /// <summary>Steps frames of <paramref name="seconds"/> until about <paramref name="total"/> seconds have passed.</summary>
    protected void Run(float total, float seconds = 0.05f) => _screens.Run(total, seconds);

    public override void Dispose()
    {
        _forms.Dispose();
        base.Dispose();
    }
}
