/*
 * Shows the loading form's update panel without a download: built-in localization data and a
 * default configuration, carrying the scene's own message, are put in place before the form opens.
 */
using Quillmere.Data;
using Quillmere.Launch;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>The "update-panels" scene: the loading form with its update-progress panel at 45% of a 3 MB update.</summary>
    private static void UpdatePanels()
    {
        var manager = FormScene.StartManager();
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();
        var conf = UserDataManager.Instance.appconfinfo = new AppconfInfo();
        conf.DefaultInfo();
        conf.messagesInfo!.content!.update = "New chapters are on their way.";
        var form = manager.OpenForm(UIFormName.UILoadingForm, false, true, false)!.GetComponent<UILoadingForm>()!;
        form.SetPanel(EnumUpdate.UpdateRunningPanel, "", "", 0);
        // Progress is a fraction beside the full size, so 0.45 of 3145728 stands for about 1415578
        // bytes.
        form.mUpdateRunningPanel!.SetProgress(0.45f, 3 * 1048576, false);
    }
}
