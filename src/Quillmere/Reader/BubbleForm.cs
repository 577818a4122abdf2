using Quillmere.Data;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Reader.UI;
using Quillmere.Script;
using Quillmere.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Reader;

/// <summary>
/// The chat reading view: the bubble list in its scroll view, the caller's head and name, the choices under the last
/// bubble, a tap layer that moves the story on, and an overlay that zooms a tapped picture to the view's width.
/// </summary>
/// <remarks>
/// Main thread; driven by the Lua chapter reader. It tells the reader to go on through "DialogDisplaySystem_PlayerMakeChoice"
/// and saves a step without choices through "GameHelper.SaveStepRequest" when the view is hidden.
/// </remarks>
[ComponentKey("BubbleForm")]
public class BubbleForm : Component
{
    /// <summary>The message that moves the story on.</summary>
    public const string NextStepMessage = "DialogDisplaySystem_PlayerMakeChoice";

    /// <summary>The message that switches the reading background back on (data: 1).</summary>
    public const string BackgroundMessage = "ChangeBookReadingBgEnable";

    /// <summary>The script function that saves a step without choices.</summary>
    public const string SaveStepFunction = "GameHelper.SaveStepRequest";

    private const float FadeSeconds = 0.6f;
    private const float ScrollSeconds = 0.5f;
    private const float ZoomSeconds = 0.25f;

    public UIBubbleEvent? bubbleEvt;
    public ScrollView? scrollRect;
    public UIBubbleList? list;
    public SceneObject?[]? itemPfbs;
    public UITweenButton? btnShowImage;
    public Image? picture;
    public Image? HeadIcon;
    public new Label? Name;
    public UIBubbleChoicesBtnGroup? SelectionButtonGroup;
    public CUIForm? uiform;
    public bool inOpenOrClose;
    public bool inSelection;
    public bool isTween;

    private Action? _onOverlay;
    private Action? _onTap;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        uiform = GetComponentInParent<CUIForm>();
        UIBubbleFactory.itemPfbs = itemPfbs;
        if (list != null) list.OnItemClick = OnItemClick;
        if (scrollRect != null) scrollRect.SceneObject.SetActive(false);
        _onOverlay = HidePicture;
        _onTap = OnClick;
        if (btnShowImage != null) btnShowImage.onClick.Add(_onOverlay);
        if (bubbleEvt != null) bubbleEvt.onClick.Add(_onTap);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (btnShowImage != null && _onOverlay != null) btnShowImage.onClick.Remove(_onOverlay);
        if (bubbleEvt != null && _onTap != null) bubbleEvt.onClick.Remove(_onTap);
    }

    /// <summary>Enters (true) or leaves (false) the chat view for the step <paramref name="dialogid"/>; leaving tells the reader to go on.</summary>
    /// <remarks>A step the table does not hold leaves the head and name as they were and is not saved.</remarks>
    public void ShowOrHideView(bool value, Action? callback, int bookid, int chapterId, int dialogid)
    {
        if (SelectionButtonGroup != null)
        {
            SelectionButtonGroup.Init(bookid, chapterId, dialogid);
            SelectionButtonGroup.SceneObject.SetActive(false);
        }
        if (inOpenOrClose) return;
        inOpenOrClose = true;
        GameUtility.IpadAspectRatio();
        var row = JsonDTManager.Instance.GetDialogItem(bookid, chapterId, dialogid);
        if (row == null) LOG.Error("no dialog step " + bookid + "/" + chapterId + "/" + dialogid);
        else ShowSpeaker(new BaseDialogData(row));
        if (value && scrollRect != null) scrollRect.SceneObject.SetActive(true);
        if (!value)
        {
            if (SelectionButtonGroup != null) SelectionButtonGroup.Dispose();
            EventDispatcher.Dispatch(NextStepMessage, new Notification(null, null));
            EventDispatcher.Dispatch(BackgroundMessage, 1, "");
            if (row is { selection_num: 0 })
            {
                var lua = LuaManager.Instance;
                if (lua != null) lua.CallFunction(SaveStepFunction, [bookid, chapterId, dialogid]);
            }
        }
        callback?.Invoke();
        inOpenOrClose = false;
    }

    /// <summary>Shows the step <paramref name="id"/> of the chapter; nothing for a book or chapter id of 0 or less.</summary>
    public void DialogNextStepByDialogID(int bookid, int chapterId, int id)
    {
        if (bookid <= 0 || chapterId <= 0) return;
        var row = JsonDTManager.Instance.GetDialogItem(bookid, chapterId, id);
        if (row == null)
        {
            LOG.Error("no dialog step " + bookid + "/" + chapterId + "/" + id);
            return;
        }
        DialogNextStep(new BaseDialogData(row));
    }

    /// <summary>Adds the step's bubble, fades it in while the list scrolls to it, and shows its choices when it has any.</summary>
    public void DialogNextStep(BaseDialogData? cfg)
    {
        if (cfg == null || list == null) return;
        var data = new UIBubbleData(cfg);
        var choices = cfg.trigger == 1 && cfg.selection_num > 0;
        var padding = list.padding;
        list.padding = (new Padding(padding.Left, padding.Right, padding.Top, choices ? cfg.selection_num * 100 + 10 : 200));
        var item = list.AddItem(data);
        isTween = true;
        if (item != null)
        {
            item.isTween = true;
            item.DOFade(1, FadeSeconds);
        }
        if (scrollRect != null)
        {
            var view = scrollRect;
            Tweens.Of(() => view.VerticalNormalizedPosition, v => view.VerticalNormalizedPosition = v, 0f, ScrollSeconds)
                .WithTarget(view).WhenCompleted(() =>
                {
                    if (item != null) item.isTween = false;
                    isTween = false;
                });
        }
        else
        {
            if (item != null) item.isTween = false;
            isTween = false;
        }
        inSelection = choices;
        if (choices && SelectionButtonGroup != null)
        {
            SelectionButtonGroup.SceneObject.SetActive(true);
            SelectionButtonGroup.choicesDialogInit(cfg, true);
        }
    }

    /// <summary>Moves the story on unless a bubble is arriving or the step offers choices.</summary>
    public void OnClick()
    {
        if (isTween || inSelection) return;
        EventDispatcher.Dispatch(NextStepMessage, new Notification(null, null));
    }

    private void ShowSpeaker(BaseDialogData row)
    {
        var wrapper = BookReadingWrapper.Instance;
        if (HeadIcon != null) HeadIcon.Sprite = wrapper.GetUITexture("UI/PhoneCallHeadIcon/" + row.role_id, true);
        if (Name != null)
        {
            var book = UserDataManager.HasInstance() ? UserDataManager.Instance.UserData.CurSelectBookID : 0;
            Name.Text = wrapper.GetRoleName(row.role_id, book);
        }
    }

    private void HidePicture()
    {
        if (isTween || btnShowImage == null) return;
        btnShowImage.SceneObject.SetActive(false);
    }

    /// <summary>Zooms a tapped picture bubble's image from where it is to the view's width; other bubbles do not zoom.</summary>
    public void OnItemClick(UIBubbleItem item)
    {
        if (isTween || item.boxType != EBubbleBoxType.Image || item.curBox is not UIBubbleBox_Image box || box.imgPicture == null) return;
        if (btnShowImage == null || picture == null || uiform == null) return;
        isTween = true;
        var v = uiform.GetViewSize();
        var source = box.imgPicture.UIRect;
        var s = source.Rect.Size;
        var camera = uiform.GetCamera();
        var formRect = (UIRect)uiform.Transform;
        var p = CUIUtility.World_To_UGUI_LocalPoint(camera, camera, source.Position, formRect);
        var d = new Vector2(0.5f, 0.5f) - box.transform.Pivot;
        var overlay = (UIRect)btnShowImage.Transform;
        picture.Sprite = box.imgPicture.Sprite;
        overlay.SizeDelta = s;
        picture.UIRect.SizeDelta = s;
        overlay.AnchoredPosition = new Vector2(p.X + s.X * d.X, p.Y + s.Y * d.Y);
        btnShowImage.SceneObject.SetActive(true);
        overlay.TweenAnchoredPosition(Vector2.Zero, ZoomSeconds).WithEase(Ease.Flash).WhenCompleted(() => isTween = false);
        overlay.TweenSizeDelta(v, ZoomSeconds).WithEase(Ease.Flash);
        picture.UIRect.TweenSizeDelta(new Vector2(v.X, v.X * s.Y / s.X), ZoomSeconds).WithEase(Ease.Flash);
    }
}
