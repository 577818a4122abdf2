/*
 * Opens the book-loading form through a freshly started manager and sets its message and bar by
 * hand to one fixed state, so no download runs behind it.
 */
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Launch;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>The "book-loading" scene: the book-loading screen at 45% of a book's 2 MB download.</summary>
    private static void BookLoading()
    {
        var manager = FormScene.StartManager();
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();
        var form = manager.OpenForm(UIFormName.UIBookLoadingForm, false, true, false)!.GetComponent<UpdateBookLoading>()!;
        // 0.9 of 1,048,576 bytes, which the cast cuts to 943,718. The 0.45 has to agree with the
        // share given to SetProgress.
        var done = (ulong)(0.45 * 2 * 1048576);
        form.SetMessage(CTextManager.Instance.GetText(6014) + PreloadManager.FormatBytes(done) + "/" + PreloadManager.FormatBytes(2 * 1048576));
        form.SetProgress(0.45f);
    }
}
