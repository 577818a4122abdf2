using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Sdk;

namespace Quillmere.Launch;

/// <summary>The loading form's panel of a finished update: its OK starts the SDK facade and reports the update complete, once.</summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateEndPanel". It has no data.</remarks>
[ComponentKey("UpdateEndPanel")]
public class UpdateEndPanel : LoadingFormPanel
{
    /// <summary>The button ("BtnOk").</summary>
    public Button? BtnOk;

    /// <summary>The OK has acted; later presses do nothing.</summary>
    public bool isBtn;

    /// <summary>The first press only: starts the SDK facade, then tells the open loading form the update is complete.</summary>
    public void OnBtnOKClick()
    {
        if (isBtn) return;
        isBtn = true;
        SdkMgr.Instance.Start();
        var form = UILoadingForm.GetOpen();
        if (form != null) form.LoadingonComplete();
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        BtnOk = Child<Button>("BtnOk");
        if (BtnOk != null) BtnOk.Clicked.Add(OnBtnOKClick);
    }

    /// <summary>Detaches the button.</summary>
    protected override void OnDestroyed()
    {
        if (BtnOk != null) BtnOk.Clicked.Remove(OnBtnOKClick);
    }
}
