using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Reader;

/// <summary>
/// The comment popup of a comment card: the add action hands the comment's text to the scripts, the report action
/// asks for a confirmation and reports the comment to the server; the mask closes it.
/// </summary>
/// <remarks>Main thread; opened as "Canvas_BarrageForm" by a card's tap, then <see cref="Inite"/>.</remarks>
[ComponentKey("BarrageForm")]
public class BarrageForm : BaseUIForm
{
    /// <summary>The message that carries the comment's text to the scripts.</summary>
    public const string AddMessage = "AddBarrageOnclike";

    /// <summary>The tip of an accepted report.</summary>
    public const string ReportSuccess = "Report success!";

    public SceneObject? FirstBg;
    public SceneObject? SureUI;
    public SceneObject? Mask;
    public SceneObject? AddButtonImage;
    public SceneObject? DislikeButtonImage;
    public SceneObject? SureButton;
    public SceneObject? CancelButton;
    public Label? Contern;
    [NonSerialized] public commentlist? commentlist;

    private UIVoidPointerEvent? _onAdd, _onDislike, _onSure, _onCancel, _onMask;

    /// <summary>Registers the five taps and shows the first page.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        Listen(true);
        if (FirstBg != null) FirstBg.SetActive(true);
        if (SureUI != null) SureUI.SetActive(false);
    }

    /// <summary>Unregisters the five taps.</summary>
    public override void OnClose()
    {
        base.OnClose();
        Listen(false);
    }

    /// <summary>Shows <paramref name="commentlist"/>'s text, as plain text.</summary>
    public void Inite(commentlist? commentlist)
    {
        this.commentlist = commentlist;
        if (Contern == null) return;
        Contern.RichText = false;
        Contern.Text = commentlist?.content ?? "";
    }

    /// <summary>Closes the popup.</summary>
    public void CloseUi() => CUIManager.Instance.CloseForm(UIFormName.BarrageForm);

    /// <summary>Hands the comment's text to the scripts ("AddBarrageOnclike") and closes.</summary>
    public void AddButtonOncklicke(PointerEvent eventData)
    {
        EventDispatcher.Dispatch(AddMessage, commentlist?.content, "");
        CloseUi();
    }

    /// <summary>Asks to confirm the report.</summary>
    public void DislikeOnclicke(PointerEvent eventData) => ShowConfirm(true);

    /// <summary>Back to the first page.</summary>
    public void CancelButtonOnclicke(PointerEvent eventData) => ShowConfirm(false);

    /// <summary>Reports the comment (type 2, reply 1, its id); an accepted report shows "Report success!" and closes.</summary>
    public void SureButtonOnclicke(PointerEvent eventData)
    {
        if (commentlist == null) return;
        GameHttpNet.Instance.Setcommentreport(2, 1, commentlist.commentid, SetcommentreportCallback);
    }

    /// <summary>Closes the popup.</summary>
    public void MaskClose(PointerEvent eventData) => CloseUi();

    private void SetcommentreportCallback(object? parameter)
    {
        var text = parameter as string ?? "";
        LOG.Info("----SetcommentreportCallback---->" + text);
        var reply = JsonHelper.JsonToObject<HttpInfoWithoutData>(text);
        if (reply == null) return;
        LoomUtil.QueueOnMainThread(_ =>
        {
            if (reply.code != 200) return;
            if (UITipsMgr.HasInstance) UITipsMgr.Instance!.PopupTips(ReportSuccess, false, 0);
            CloseUi();
        }, null);
    }

    private void ShowConfirm(bool confirm)
    {
        if (FirstBg != null) FirstBg.SetActive(!confirm);
        if (SureUI != null) SureUI.SetActive(confirm);
    }

    private void Listen(bool on)
    {
        Change(AddButtonImage, _onAdd ??= AddButtonOncklicke, on);
        Change(DislikeButtonImage, _onDislike ??= DislikeOnclicke, on);
        Change(SureButton, _onSure ??= SureButtonOnclicke, on);
        Change(CancelButton, _onCancel ??= CancelButtonOnclicke, on);
        Change(Mask, _onMask ??= MaskClose, on);
    }

    private static void Change(SceneObject? target, UIVoidPointerEvent handler, bool on)
    {
        if (target == null) return;
        if (on) UIEventListener.AddOnClickListener(target, handler);
        else UIEventListener.RemoveOnClickListener(target, handler);
    }
}
