using Quillmere.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Utility = Quillmere.Frame.Util.Utility;

namespace Quillmere.Reader.UI;

/// <summary>
/// A bubble item of the chat list: one instance of a bubble template under the list, showing one bubble at a time in
/// one of its three boxes, with the speaker's head and the bubble's tail. The list reuses an item for any bubble of its
/// kind.
/// </summary>
/// <remarks>Main thread. Every item is 750 wide.</remarks>
public abstract class UIBubbleItem
{
    /// <summary>The template instance.</summary>
    public SceneObject gameObject;

    /// <summary>The instance's rectangle.</summary>
    public UIRect transform;

    /// <summary>Fades the whole bubble.</summary>
    public AlphaGroup? canvasGroup;

    /// <summary>The boxes by <see cref="EBubbleBoxType"/>: slot 0 text, 101 picture, 102 voice; the other slots are empty.</summary>
    public UIBubbleBox?[] boxes = new UIBubbleBox?[(int)EBubbleBoxType.Count];

    /// <summary>The index of the bubble in the list's data.</summary>
    public int index;

    /// <summary>The item's kind, fixed when it is made.</summary>
    public EBubbleType type;

    /// <summary>The box shown now.</summary>
    public EBubbleBoxType boxType;

    /// <summary>The box shown now: <c>boxes[boxType]</c>.</summary>
    public UIBubbleBox? curBox;

    /// <summary>The item's width: 750.</summary>
    public float width = 750;

    /// <summary>The bubble shown; null while the item is recycled.</summary>
    public UIBubbleData? data;

    /// <summary>The list the item belongs to.</summary>
    public UIBubbleList bubbleList;

    /// <summary>True while its owner fades the bubble in; the list never recycles the item meanwhile.</summary>
    public bool isTween;

    /// <summary>Raised with the item when its picture or voice box is tapped.</summary>
    public Action<UIBubbleItem>? OnItemClick;

    /// <summary>The child "head".</summary>
    public SceneObject? headGroup;

    /// <summary>The speaker's head: the image of "head".</summary>
    public Image? HeadImg;

    /// <summary>The text bubble's background, "box/text/bg".</summary>
    public Image? textbg;

    /// <summary>The voice bubble's background, "box/voice/bg".</summary>
    public Image? voicebg;

    /// <summary>The text bubble's tail, "box/text/bg/Arrow".</summary>
    public Image? arrowbg;

    /// <summary>An item of kind <paramref name="type"/>: a copy of <paramref name="template"/> under <paramref name="list"/>'s rectangle, with its boxes found.</summary>
    protected UIBubbleItem(EBubbleType type, UIBubbleList list, SceneObject template)
    {
        this.type = type;
        bubbleList = list;
        gameObject = SceneObject.Instantiate(template, list.Transform);
        transform = (UIRect)gameObject.Transform;
        canvasGroup = gameObject.GetComponent<AlphaGroup>();
        var head = transform.Find("head");
        headGroup = head != null ? head.SceneObject : null;
        HeadImg = ImageAt("head");
        boxes[(int)EBubbleBoxType.Text] = BoxAt("box/text", root => new UIBubbleBox_Text(this, root));
        boxes[(int)EBubbleBoxType.Image] = BoxAt("box/image", root => new UIBubbleBox_Image(this, root));
        boxes[(int)EBubbleBoxType.Voice] = BoxAt("box/voice", root => new UIBubbleBox_Voice(this, root));
        textbg = ImageAt("box/text/bg");
        voicebg = ImageAt("box/voice/bg");
        arrowbg = ImageAt("box/text/bg/Arrow");
    }

    /// <summary>The bubble's width and height for what it shows now.</summary>
    public abstract Vector2 size { get; }

    /// <summary>Moves the item to <paramref name="list"/> when it belongs to another one, filling the list's width.</summary>
    public void SetList(UIBubbleList list)
    {
        if (ReferenceEquals(list, bubbleList)) return;
        bubbleList = list;
        transform.SetParent(list.Transform, false);
        transform.OffsetMin = Vector2.Zero;
        transform.OffsetMax = Vector2.Zero;
    }

    /// <summary>Sets <see cref="index"/>.</summary>
    public void SetIndex(int idx) => index = idx;

    /// <summary>Shows the box of <paramref name="type"/> and hides the other two; a type without a box is logged and shows the text box.</summary>
    public virtual void SetBoxType(EBubbleBoxType type)
    {
        if ((int)type < 0 || (int)type >= boxes.Length || boxes[(int)type] == null)
        {
            LOG.Error("A bubble item has no box of type " + (int)type + "; it shows the text box");
            type = EBubbleBoxType.Text;
        }
        boxType = type;
        boxes[(int)EBubbleBoxType.Text]?.SetActive(type == EBubbleBoxType.Text);
        boxes[(int)EBubbleBoxType.Image]?.SetActive(type == EBubbleBoxType.Image);
        boxes[(int)EBubbleBoxType.Voice]?.SetActive(type == EBubbleBoxType.Voice);
        curBox = boxes[(int)type];
    }

    /// <summary>
    /// Shows <paramref name="data"/>: its box with its content, and for a dialog step the speaker's head (a step
    /// without a speaker keeps the head shown before) and the tail of its side.
    /// </summary>
    /// <exception cref="Script.ScriptException">The scripts' text or sprite lookups raise an error.</exception>
    public virtual void SetData(UIBubbleData data)
    {
        this.data = data;
        data.ui = this;
        SetBoxType(data.type2);
        curBox?.RefreshUI();
        if (data.cfgType != 2 || data.bookCfg is not { } row) return;
        if (row.role_id > 0 && HeadImg != null) HeadImg.Sprite = BookReadingWrapper.Instance.GetUITexture("UI/PhoneCallHeadIcon/" + row.role_id, true);
        var tail = row.dialog_type == 36 ? "Email/call_bg_chat_phonecall4"
            : type == EBubbleType.Right ? "Email/call_bg_chat_phonecall3"
            : type == EBubbleType.Left ? "Email/call_bg_chat_phonecall2"
            : null;
        if (tail != null && arrowbg != null) arrowbg.Sprite = LoadManager.Instance.GetAtlasSprite(tail);
    }

    /// <summary>Shows or hides the instance, only when its own state differs.</summary>
    public void SetActive(bool isOn) => Utility.SetActiveEx(gameObject, isOn);

    /// <summary>Sets the bubble's alpha at once for a <paramref name="duration"/> of 0 or less, else fades to it with the flash curve; a fade under way stops first.</summary>
    public void DOFade(float endValue, float duration)
    {
        if (canvasGroup == null) return;
        Tweens.KillByTarget(canvasGroup);
        if (duration <= 0) canvasGroup.Alpha = endValue;
        else canvasGroup.TweenAlpha(endValue, duration).WithEase(Ease.Flash);
    }

    /// <summary>Forgets the bubble shown.</summary>
    public void OnDeactive() => data = null;

    /// <summary>Gives the shown box its size.</summary>
    public void SetSize() => curBox?.SetSize();

    /// <summary>
    /// Measures the shown box: how far it sits from the item's anchor on each axis, and the bubble's size, 750 wide and
    /// as high as the box plus its distance below the item's top. Both stay as they were without a box.
    /// </summary>
    protected void FitToBox(ref Vector2 extents, ref Vector2 size)
    {
        var box = curBox;
        if (box == null) return;
        var at = box.transform.AnchoredPosition;
        extents = new Vector2(MathF.Abs(at.X), MathF.Abs(at.Y));
        size = new Vector2(width, box.size.Y + extents.Y);
    }

    private Image? ImageAt(string path)
    {
        var child = transform.Find(path);
        return child != null ? child.SceneObject.GetComponent<Image>() : null;
    }

    private UIBubbleBox? BoxAt(string path, Func<Transform, UIBubbleBox> make)
    {
        var root = transform.Find(path);
        return root != null ? make(root) : null;
    }
}
