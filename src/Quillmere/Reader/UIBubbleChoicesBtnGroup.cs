using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Script;
using Quillmere.UI.Framework;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Reader;

/// <summary>
/// The choices of a dialog step: a column of four buttons of which the first <c>selection_num</c> show, each plain or
/// priced; a tap on one hands the pick to the Lua reader ("GameHelper.SaveStepRequest1").
/// </summary>
/// <remarks>
/// Main thread. The buttons are built once per group: a later <see cref="Init"/> only stores the ids, so one tap
/// reports once; after <see cref="Dispose"/> the next <see cref="Init"/> builds a fresh set.
/// </remarks>
[ComponentKey("UIBubbleChoicesBtnGroup")]
public class UIBubbleChoicesBtnGroup : Component
{
    /// <summary>The button template.</summary>
    public const string ButtonTemplate = "Assets/GameRes/GUI/Prefab2/UIBubbleSelectionItem.prefab";

    /// <summary>The script function that takes a pick.</summary>
    public const string PickFunction = "GameHelper.SaveStepRequest1";

    /// <summary>The message sent when the step on show needs payment.</summary>
    public const string MoneyMessage = "ResidentMoneyInfo";

    public SceneObject? ChoiceButtonPrefab;
    public List<UIBubbleSelectionItem?>? m_uiObjectList = new();
    public int mOptionCost;
    public int mIndex;
    public Vector3 mHiddenEggStartPos;
    public int mMaxNum;
    public bool mNeedPay;
    public BaseDialogData? mDialogData;
    public GridLayoutGroup? m_gridLayoutGroup;
    public AlphaGroup? m_canvasGroup;
    public Vector2 m_vCellSize;
    public Vector2 m_vSpacing;
    public int bookid;
    public int chapterid;
    public int dialogid;

    private UIVoidPointerEvent? _onTap;

    /// <summary>Builds the four hidden buttons unless the group holds them already, and stores the ids.</summary>
    public void Init(int bookid, int chapterid, int dialogid)
    {
        this.bookid = bookid;
        this.chapterid = chapterid;
        this.dialogid = dialogid;
        m_uiObjectList ??= new List<UIBubbleSelectionItem?>();
        if (m_uiObjectList.Count > 0) return;
        if (ChoiceButtonPrefab == null)
        {
            ChoiceButtonPrefab = Asset.GetGameObject(LoadManager.Instance.LoadPrefab(ButtonTemplate));
            if (ChoiceButtonPrefab == null)
            {
                LOG.Error("no choice button template " + ButtonTemplate);
                return;
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var copy = SceneObject.Instantiate(ChoiceButtonPrefab, Transform);
            copy.Name = ChoiceButtonPrefab.Name + "_" + i;
            if (copy.Transform is UIRect rect) MyUtils.ResetRectTransform(rect);
            m_uiObjectList.Add(copy.GetComponent<UIBubbleSelectionItem>());
            copy.SetActive(false);
        }
        m_canvasGroup = MyUtils.AddMissingComponent<AlphaGroup>(SceneObject);
        m_gridLayoutGroup = MyUtils.AddMissingComponent<GridLayoutGroup>(SceneObject);
        m_vCellSize = new Vector2(590, 98);
        m_vSpacing = new Vector2(0, 3);
        m_gridLayoutGroup.CellSize = m_vCellSize;
        m_gridLayoutGroup.Spacing = m_vSpacing;
        m_gridLayoutGroup.StartCorner = GridCorner.UpperLeft;
        m_gridLayoutGroup.StartAxis = GridAxis.Horizontal;
        m_gridLayoutGroup.Constraint = GridConstraint.Flexible;
        AddOnClickListener();
    }

    /// <summary>Shows the choices of <paramref name="dialogData"/>, fades them in and checks whether the step needs payment.</summary>
    public void choicesDialogInit(BaseDialogData dialogData, bool vLeft)
    {
        ArgumentNullException.ThrowIfNull(dialogData);
        mDialogData = dialogData;
        mMaxNum = dialogData.selection_num;
        ChangeDialogDetails(mMaxNum, dialogData.GetSelectionsText(), dialogData.GetSelectionsCost(), dialogData.GetSelectionsHiddenEgg());
        ButtonGroupTween(0, 0.6f);
        CheckNeedPay();
    }

    /// <summary>Fills and shows the first <paramref name="count"/> buttons and hides the rest.</summary>
    public void ChangeDialogDetails(int count, string[] selections, int[] cost, int[] hiddenEgg)
    {
        if (m_uiObjectList == null) return;
        for (var i = 0; i < m_uiObjectList.Count; i++)
        {
            var button = m_uiObjectList[i];
            if (button == null) continue;
            if (i < count)
            {
                button.Init(selections[i], cost[i], hiddenEgg[i], i);
                button.SceneObject.SetActive(true);
            }
            else
            {
                button.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>The buttons spread from overlapping into place over <paramref name="duration"/> while the group fades in.</summary>
    /// <remarks>The position is not used.</remarks>
    public void ButtonGroupTween(float anchoredPosition_y, float duration)
    {
        if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 0;
            m_canvasGroup.TweenAlpha(1, duration * 0.8f).WithEase(Ease.Flash);
        }
        if (m_gridLayoutGroup == null) return;
        var grid = m_gridLayoutGroup;
        grid.Spacing = new Vector2(m_vSpacing.X, -100);
        Tweens.Of(() => grid.Spacing.Y, y => grid.Spacing = new Vector2(m_vSpacing.X, y), m_vSpacing.Y, duration).WithEase(Ease.Flash).WithTarget(grid);
    }

    /// <summary>Whether some priced choice is neither paid nor covered by owning the book; tells the money bar when so.</summary>
    public void CheckNeedPay()
    {
        mNeedPay = false;
        if (mDialogData == null) return;
        var costs = mDialogData.GetSelectionsCost();
        var users = UserDataManager.Instance;
        for (var i = 1; i <= Math.Min(mDialogData.selection_num, 4); i++)
        {
            mOptionCost = costs[i - 1];
            if (mOptionCost <= 0) continue;
            if (users.CheckDialogOptionHadCostNew(bookid, dialogid, i)) mOptionCost = 0;
            if (users.CheckBookHasBuy(bookid))
            {
                mOptionCost = 0;
                continue;
            }
            if (mOptionCost > 0)
            {
                mNeedPay = true;
                break;
            }
        }
        if (mNeedPay) EventDispatcher.Dispatch(MoneyMessage, 1, "");
    }

    /// <summary>Registers the tap handler on every button.</summary>
    public void AddOnClickListener()
    {
        if (m_uiObjectList == null) return;
        _onTap ??= OnTap;
        foreach (var button in m_uiObjectList)
            if (button != null) UIEventListener.AddOnClickListener(button.SceneObject, _onTap);
    }

    /// <summary>Tears every button down and drops the list.</summary>
    public void RemoveOnClickListener()
    {
        if (m_uiObjectList == null) return;
        for (var i = 0; i < m_uiObjectList.Count; i++)
        {
            var button = m_uiObjectList[i];
            if (button == null || button.IsDestroyed) continue;
            button.Dispose();
            if (_onTap != null) UIEventListener.RemoveOnClickListener(button.SceneObject, _onTap);
            SceneObject.Destroy(button.SceneObject);
            m_uiObjectList[i] = null;
        }
        m_uiObjectList = null;
    }

    public void CostEnter(bool IsPayOption, int index)
    {
    }

    /// <summary>Tears the buttons down and drops the template.</summary>
    public void Dispose()
    {
        RemoveOnClickListener();
        ChoiceButtonPrefab = null;
    }

    // The object actually hit decides: a tap on a label child (no button component) is ignored.
    private void OnTap(PointerEvent eventData)
    {
        var hit = eventData.CurrentHit.Target != null ? eventData.CurrentHit.Target : eventData.PressTarget;
        var button = hit != null ? hit.GetComponent<UIBubbleSelectionItem>() : null;
        if (button == null) return;
        mIndex = button.mIndex;
        DoSelectThings();
    }

    /// <summary>Plays the pick tone and hands the pick to the Lua reader with the raw price.</summary>
    public void DoSelectThings()
    {
        mOptionCost = mDialogData?.GetSelectionsCost()[Math.Clamp(mIndex, 0, 3)] ?? 0;
        AudioManager.Instance.PlayTones(AudioTones.RewardWin);
        var lua = LuaManager.Instance;
        if (lua != null) lua.CallFunction(PickFunction, [bookid, chapterid, dialogid, mOptionCost, mIndex, mNeedPay, SceneObject]);
    }
}
