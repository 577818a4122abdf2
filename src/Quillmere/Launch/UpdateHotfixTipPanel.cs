using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;

namespace Quillmere.Launch;

/// <summary>The loading form's hot-fix tip: newer downloaded content is waiting; its button starts loading it.</summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateHotfixTipPanel".</remarks>
[ComponentKey("UpdateHotfixTipPanel")]
public class UpdateHotfixTipPanel : LoadingFormPanel
{
    /// <summary>The button ("BtnUpdate").</summary>
    public Button? BtnUpdate;

    /// <summary>
    /// Starts the hot update (the loading state), hides the panel and counts the downloaded resource version as seen:
    /// a saved "CurResVersion" is copied to "OldResVersion".
    /// </summary>
    public void OnBtnUpdateClick()
    {
        LaunchState.Instance.isHotUpdate = false;
        LoadingState.Instance.OnStateEnter();
        AndroidUtils.CloseSplash();
        onClose();
        var current = SavedPreferences.GetString("CurResVersion");
        if (!string.IsNullOrEmpty(current)) SavedPreferences.SetString("OldResVersion", current);
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        BtnUpdate = Child<Button>("BtnUpdate");
        if (BtnUpdate != null) BtnUpdate.Clicked.Add(OnBtnUpdateClick);
    }

    /// <summary>Detaches the button.</summary>
    protected override void OnDestroyed()
    {
        if (BtnUpdate != null) BtnUpdate.Clicked.Remove(OnBtnUpdateClick);
    }
}
