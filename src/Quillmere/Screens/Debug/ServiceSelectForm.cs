using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Framework;

namespace Quillmere.Screens.Debug;

/// <summary>The debug server-select form ("Canvas_SelectServiceForm"): while it is open the launch waits for its confirm.</summary>
/// <remarks>Main thread; the confirm button is attached while the form is open.</remarks>
[ComponentKey("ServiceSelectForm")]
public class ServiceSelectForm : BaseUIForm
{
    /// <summary>The confirm button, set in the form's layout.</summary>
    public Button? BtnOK;

    /// <summary>Run once when the tester confirms; the frame object sets it to enter the launch state.</summary>
    [NonSerialized]
    public Action? mCallBack;

    /// <summary>Attaches the confirm button.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (BtnOK != null) BtnOK.Clicked.Add(OnOkClick);
    }

    /// <summary>Detaches the confirm button.</summary>
    public override void OnClose()
    {
        if (BtnOK != null) BtnOK.Clicked.Remove(OnOkClick);
        base.OnClose();
    }

    /// <summary>Stores the callback the confirm runs.</summary>
    public void SetCallBack(Action? vCallBack) => mCallBack = vCallBack;

    /// <summary>Runs the callback when it is set and closes the form.</summary>
    /// <remarks>The form closes at the UI manager's next pass.</remarks>
    public void OnOkClick()
    {
        var callBack = mCallBack;
        mCallBack = null;
        callBack?.Invoke();
        if (myForm != null) myForm.Close();
    }
}
