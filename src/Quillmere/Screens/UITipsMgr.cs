using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The tips manager on the tips form "UIPopupTipsForm": stacked tips that fly away or fade, and pop tips that start
/// at a point of the form one after another. Its first layer is lent to the currency flights for their icons; the
/// tips go on the second.
/// </summary>
/// <remarks>
/// A pop tip asked for while another sequence runs is queued; the queue shows one text per second (at the frame
/// update), all from the last start point given. Each stacked tip's tween removes the oldest stacked tip when it ends.
/// </remarks>
[ComponentKey("UITipsMgr")]
public class UITipsMgr : CMonoSingleton<UITipsMgr>
{
    private const float FadeSeconds = 2f;
    private const float FlightDelay = 1.5f;
    private const float FlightSeconds = 0.8f;

    private readonly List<PopTipsItemView> mItemViewList = new();
    private readonly List<string> mPopTipsList = new();
    private readonly List<UIRect> m_tipsItems = new(32);
    private readonly Stack<UIRect> m_pools = new();
    private float mCurTime;
    private Vector2 mStartPos;
    private bool mInShowPopTips;
    private int m_tipsNum;
    private float m_tipsRootHeight;
    private float m_sceenHeight;

    /// <summary>The tip templates by index: 0 plain tip (label "Text"), 1 pop tip (carries a <see cref="PopTipsItemView"/>), 2 boxed tip (label "BG/Text").</summary>
    public UIRect?[] itemTemplate = [];

    /// <summary>The template <see cref="GetTipsItem"/> makes items from when its pool is empty; no tip operation uses it.</summary>
    public UIRect? tipsItemTemplate;

    /// <summary>The first three child UI rectangles of the manager's object, in child order, taken when it initialises.</summary>
    [NonSerialized] public UIRect[] layers = [];

    /// <summary>The form on the same object, taken when it initialises; its camera and rectangle are the tips' coordinate space.</summary>
    [NonSerialized] public CUIForm? uiForm;

    /// <summary>Seconds between queued pop tips.</summary>
    [NonSerialized] public float mInterval = 1f;

    /// <summary>
    /// Stacks a tip of template <paramref name="tipsTplIdx"/> (label "Text") below the shown ones; it fades out in
    /// 2 s (<paramref name="bFadeout"/>) or, after 1.5 s, flies up off the screen in 0.8 s.
    /// </summary>
    /// <remarks>The tween starts at this frame's tween step; when it ends the oldest stacked tip goes, whichever it is.</remarks>
    public void PopupTips(string? strMsg, bool bFadeout, int tipsTplIdx) => StackTip(strMsg, bFadeout, tipsTplIdx, "Text");

    /// <summary>As <see cref="PopupTips"/> with the label at "BG/Text"; nothing for a missing or empty message.</summary>
    public void ShowTips(string? strMsg, bool bFadeout, int tipsTplIdx)
    {
        if (string.IsNullOrEmpty(strMsg)) return;
        StackTip(strMsg, bFadeout, tipsTplIdx, "BG/Text");
    }

    /// <summary>As <see cref="ShowUIPopTips"/> from a screen point, taken through the form's camera onto its rectangle.</summary>
    public void ShowPopTips(string msg, Vector3 vScreenPos)
    {
        var local = CUIUtility.Screen_To_UGUI_LocalPoint(uiForm!.GetCamera(), vScreenPos, (UIRect)uiForm.Transform);
        ShowUIPopTips(msg, new Vector3(local.X, local.Y, 0f));
    }

    /// <summary>Shows <paramref name="msg"/> as a pop tip starting at <paramref name="uiLocalPos"/> (x and y, in the form's local coordinates), or queues it while a sequence runs.</summary>
    /// <remarks>The point becomes the start of every tip shown from now on, queued ones included.</remarks>
    public void ShowUIPopTips(string msg, Vector3 uiLocalPos)
    {
        mStartPos = new Vector2(uiLocalPos.X, uiLocalPos.Y);
        if (mInShowPopTips)
        {
            mPopTipsList.Add(msg);
            return;
        }
        mCurTime = 0f;
        mInShowPopTips = true;
        ShowPopTip(msg);
    }

    /// <summary>Puts an item on the idle stack and hides it.</summary>
    public void PushToPool(UIRect item)
    {
        m_pools.Push(item);
        item.SceneObject.SetActive(false);
    }

    /// <summary>An idle item from the stack, or a new one from <see cref="tipsItemTemplate"/> on the second layer; null without either.</summary>
    public UIRect? GetTipsItem()
    {
        if (m_pools.Count > 0) return m_pools.Pop();
        if (tipsItemTemplate == null) return null;
        return (UIRect)SceneObject.Instantiate(tipsItemTemplate.SceneObject, layers[1], keepWorldPlacement: false).Transform;
    }

    /// <summary>Takes the form, the layers and half the form's reference height.</summary>
    protected override void Init()
    {
        uiForm = GetComponent<CUIForm>();
        var found = new List<UIRect>(3);
        for (var i = 0; i < Transform.ChildCount && found.Count < 3; i++)
            if (Transform.GetChild(i) is UIRect layer) found.Add(layer);
        layers = found.ToArray();
        if (uiForm != null) m_sceenHeight = uiForm.m_referenceResolution.Y * 0.5f;
    }

    /// <summary>Every second of a running sequence: the next queued tip, or the end of the sequence.</summary>
    protected override void OnUpdate()
    {
        mCurTime += EngineTime.DeltaTime;
        if (mCurTime <= mInterval) return;
        mCurTime = 0f;
        if (!mInShowPopTips) return;
        if (mPopTipsList.Count == 0)
        {
            mInShowPopTips = false;
            return;
        }
        var text = mPopTipsList[0];
        mPopTipsList.RemoveAt(0);
        ShowPopTip(text);
    }

    private void StackTip(string? msg, bool fadeout, int templateIndex, string labelPath)
    {
        var template = itemTemplate[templateIndex]!;
        var height = template.Rect.Height;
        var layer = layers[1];
        if (m_tipsItems.Count == 0)
        {
            m_tipsRootHeight = height;
            layer.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        }
        else if (m_tipsRootHeight + m_tipsItems[^1].AnchoredPosition.Y < height)
        {
            // The newest tip still hangs where it was put: the next one goes below it.
            m_tipsRootHeight = height + layer.Rect.Height;
            layer.SetSizeWithCurrentAnchors(RectAxis.Vertical, m_tipsRootHeight);
        }

        var item = (UIRect)SceneObject.Instantiate(template.SceneObject, layer, keepWorldPlacement: false).Transform;
        AnchorToTop(item);
        item.AnchoredPosition = new Vector2(0f, -m_tipsRootHeight);
        m_tipsItems.Add(item);
        var labelObject = item.Find(labelPath);
        var label = labelObject == null ? null : labelObject.SceneObject.GetComponent<Label>();
        if (label != null) label.Text = msg ?? "";

        m_tipsNum++;
        // The tweens belong to the manager rather than to the item: the oldest tip may go before its own tween ends,
        // and every started tween must still end and take one tip away, or tips would stay for good.
        if (fadeout)
        {
            var group = item.SceneObject.GetComponentInChildren<AlphaGroup>(includeInactive: true);
            if (group == null) group = item.SceneObject.AddComponent<AlphaGroup>();
            Tweens.Of(() => group != null ? group.Alpha : 0f, a => SetAlpha(group, a), 0f, FadeSeconds)
                .WithEase(Ease.Linear).WithTarget(this).WhenCompleted(RemoveOldest);
            return;
        }
        var top = m_sceenHeight * (uiForm != null ? uiForm.GetScale().Y : 1f);
        Tweens.Of(() => item != null ? item.AnchoredPosition.Y : 0f, y => SetY(item, y), top, FlightSeconds)
            .WithDelay(FlightDelay).WithEase(Ease.InQuart).WithTarget(this).WhenCompleted(RemoveOldest);
    }

    private void RemoveOldest()
    {
        m_tipsNum--;
        if (m_tipsItems.Count > 0)
        {
            var oldest = m_tipsItems[0];
            m_tipsItems.RemoveAt(0);
            if (oldest != null) EngineObject.Destroy(oldest.SceneObject);
        }
        if (m_tipsNum != 0) return;
        m_tipsRootHeight = 0f;
        layers[1].SetSizeWithCurrentAnchors(RectAxis.Vertical, 0f);
    }

    private void ShowPopTip(string text)
    {
        PopTipsItemView view;
        if (mItemViewList.Count > 0)
        {
            view = mItemViewList[0];
            mItemViewList.RemoveAt(0);
        }
        else
        {
            var item = (UIRect)SceneObject.Instantiate(itemTemplate[1]!.SceneObject, layers[1], keepWorldPlacement: false).Transform;
            AnchorToTop(item);
            view = item.GetComponent<PopTipsItemView>()!;
        }
        view.Init(text, mStartPos, mItemViewList.Add);
    }

    private static void AnchorToTop(UIRect item)
    {
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = Vector2.One;
        item.Pivot = new Vector2(0.5f, 0f);
    }

    private static void SetAlpha(AlphaGroup group, float alpha)
    {
        if (group != null) group.Alpha = alpha;
    }

    private static void SetY(UIRect item, float y)
    {
        if (item != null) item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, y);
    }
}
