using Quillmere.Data;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

/// <summary>
/// The app's own screens on a form host: the localisation table holding the built-in texts, the alerts the app opens,
/// and frames run by the second.
/// </summary>
internal sealed class ScreensPart
{
    private readonly CUIManager _manager;
    private readonly Action<float, int> _step;
    private readonly Action _frame;

    /// <param name="manager">The form host's UI manager.</param>
    /// <param name="step">Steps frames of the given length.</param>
    /// <param name="frame">Steps one frame of the test.</param>
    public ScreensPart(CUIManager manager, Action<float, int> step, Action frame)
    {
        _manager = manager;
        _step = step;
        _frame = frame;
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();
    }

    public AlertForm? Alert => _manager.GetForm<AlertForm>(UIFormName.AlertUiForm);

    public NetworkAlertForm? NetworkAlert => _manager.GetForm<NetworkAlertForm>(UIFormName.NetworkAlert);

    /// <summary>Steps frames of <paramref name="seconds"/> until about <paramref name="total"/> seconds have passed.</summary>
    public void Run(float total, float seconds) => _step(seconds, (int)MathF.Round(total / seconds));

    /// <summary>Presses the open alert's OK button and runs a frame.</summary>
    public void PressOk()
    {
        Assert.True(Alert != null, "no alert is open");
        Alert!.BtnOK2!.Press();
        _frame();
    }
}
