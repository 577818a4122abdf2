using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The network wait indicator: counts outstanding requests and keeps a touch-blocking mask and a spinner up while
/// any is out; an indicator that no close ends hides itself about 6 s after it appeared.
/// </summary>
/// <remarks>The frame object adds it to its own scene object at start-up; it steps at the update stage. While locked, only the count changes.</remarks>
[ComponentKey("UINetLoadingMgr")]
[LuaCallCSharp]
[Hotfix]
public class UINetLoadingMgr : CMonoSingleton<UINetLoadingMgr>
{
    private const float SpinnerAgainSeconds = 1f;
    private const float GiveUpSeconds = 5f;

    private int count;
    private bool mIsShow;
    private float mDelayShow;
    private float mDelayClose;
    private bool mLock;

    // Requests counted in and not yet out.
    internal int Count => count;

    /// <summary><see cref="Show"/> on the indicator when the frame has made it; nothing otherwise.</summary>
    internal static void ShowIfMade()
    {
        var indicator = HasInstance ? Instance : null;
        if (indicator != null) indicator.Show();
    }

    /// <summary><see cref="Close"/> on the indicator when the frame has made it; nothing otherwise.</summary>
    internal static void CloseIfMade()
    {
        var indicator = HasInstance ? Instance : null;
        if (indicator != null) indicator.Close();
    }

    /// <summary>Counts a request in; the first one puts up mask and spinner at once.</summary>
    public void Show()
    {
        if (count++ != 0) return;
        mIsShow = false;
        ShowMask();
        ShowAnim();
    }

    /// <summary>Counts a request out; at 0 mask and spinner go.</summary>
    public void Close()
    {
        if (--count > 0) return;
        count = 0;
        HideAll();
    }

    /// <summary>Freezes the display: later shows and closes change only the count.</summary>
    public void Lock() => mLock = true;

    /// <summary>Ends the freeze; with no request out, mask and spinner go.</summary>
    public void UnLock()
    {
        mLock = false;
        // A last close while locked hid nothing; without this the mask would block touches until some later request.
        if (count == 0) HideAll();
    }

    /// <summary>While a request is out: after 1 s the spinner is shown again, and 5 s later everything is hidden and the count dropped.</summary>
    protected override void OnUpdate()
    {
        if (count <= 0) return;
        if (!mIsShow)
        {
            mDelayShow += EngineTime.DeltaTime;
            if (mDelayShow <= SpinnerAgainSeconds) return;
            mDelayShow = 0f;
            ShowAnim();
            mIsShow = true;
            return;
        }
        mDelayClose += EngineTime.DeltaTime;
        if (mDelayClose <= GiveUpSeconds) return;
        count = 0;
        mDelayClose = 0f;
        HideAll();
    }

    private void ShowMask()
    {
        var form = TakeForm();
        if (form == null || form.mask == null || form.mask.ActiveSelf) return;
        form.mask.SetActive(true);
    }

    private void ShowAnim()
    {
        var form = TakeForm();
        if (form == null || form.anima == null || form.anima.SceneObject.ActiveSelf) return;
        form.anima.SceneObject.SetActive(true);
        form.anima.Play();
    }

    private void HideAll()
    {
        if (mLock) return;
        var form = CUIManager.Instance.GetForm<NetLoadingForm>(UIFormName.NetLoadingForm);
        if (form != null)
        {
            Utility.SetActiveEx(form.mask, false);
            if (form.anima != null)
            {
                Utility.SetActiveEx(form.anima.SceneObject, false);
                form.anima.Stop();
            }
        }
        mIsShow = false;
        mDelayShow = 0f;
        mDelayClose = 0f;
    }

    // The open wait form, opened when there is none; null while locked.
    private NetLoadingForm? TakeForm()
    {
        if (mLock) return null;
        var form = CUIManager.Instance.GetForm<NetLoadingForm>(UIFormName.NetLoadingForm);
        if (form != null) return form;
        return CUIManager.Instance.OpenForm(UIFormName.NetLoadingForm, false, true, false).GetComponent<NetLoadingForm>();
    }
}
