using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The tips manager on the tips form "UIPopupTipsForm": pop tips that start at a point of the form one after
/// another. Its first layer is lent to the currency flights for their icons; the tips go on the second.
/// </summary>
/// <remarks>
/// A pop tip asked for while another sequence runs is queued; the queue shows one text per second (at the frame
/// update), all from the last start point given.
/// </remarks>
[ComponentKey("UITipsMgr")]
public class UITipsMgr : CMonoSingleton<UITipsMgr>
{
    private readonly List<PopTipsItemView> mItemViewList = new();
    private readonly List<string> mPopTipsList = new();
    private float mCurTime;
    private Vector2 mStartPos;
    private bool mInShowPopTips;

    /// <summary>The tip templates by index: 0 plain tip (label "Text"), 1 pop tip (carries a <see cref="PopTipsItemView"/>), 2 boxed tip (label "BG/Text").</summary>
    public UIRect?[] itemTemplate = [];

    /// <summary>The first three child UI rectangles of the manager's object, in child order, taken when it initialises.</summary>
    [NonSerialized] public UIRect[] layers = [];

    /// <summary>The form on the same object, taken when it initialises; its camera and rectangle are the tips' coordinate space.</summary>
    [NonSerialized] public CUIForm? uiForm;

    /// <summary>Seconds between queued pop tips.</summary>
    [NonSerialized] public float mInterval = 1f;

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

    /// <summary>Takes the form and the layers.</summary>
    protected override void Init()
    {
        uiForm = GetComponent<CUIForm>();
        var found = new List<UIRect>(3);
        for (var i = 0; i < Transform.ChildCount && found.Count < 3; i++)
            if (Transform.GetChild(i) is UIRect layer) found.Add(layer);
        layers = found.ToArray();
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
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = Vector2.One;
            item.Pivot = new Vector2(0.5f, 0f);
            view = item.GetComponent<PopTipsItemView>()!;
        }
        view.Init(text, mStartPos, mItemViewList.Add);
    }
}
