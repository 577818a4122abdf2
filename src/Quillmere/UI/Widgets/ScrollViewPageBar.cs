using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Widgets;

/// <summary>A pager's row of page dots (toggles), which also turns the pages every <see cref="playInterval"/> seconds while nobody drags.</summary>
/// <remarks>The autoplay clock runs at the frame update and stands at 0 while a drag is in progress. Turning the other dots off is left to the dots' own toggle group.</remarks>
[ComponentKey("ScrollViewPageBar")]
public class ScrollViewPageBar : Component
{
    /// <summary>Whether autoplay starts when created.</summary>
    public bool playOnAwake = true;

    /// <summary>Whether autoplay goes on after its first step.</summary>
    public bool loop = true;

    /// <summary>Seconds between autoplay steps.</summary>
    public float playInterval = 3f;

    /// <summary>Parent of the dots.</summary>
    public UIRect? tipsRoot;

    /// <summary>The dot template, holding a toggle; hidden when created.</summary>
    public SceneObject? tipsItemPfb;

    /// <summary>Seconds since the last autoplay step.</summary>
    [NonSerialized] public float playTimer;

    /// <summary>The pager on the same object.</summary>
    [NonSerialized] public ScrollViewPage? page;

    private readonly List<Toggle> _useItems = new(8);
    private readonly Stack<Toggle> _unseItems = new(8);

    /// <summary>Whether autoplay runs.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Starts autoplay, its clock at 0.</summary>
    public void Play()
    {
        isPlaying = true;
        playTimer = 0f;
    }

    /// <summary>Shows <paramref name="count"/> dots, the first one on.</summary>
    public void SetTipsCount(int count)
    {
        ClearItems();
        for (var i = 0; i < count; i++) _useItems.Add(GetItem());
        if (_useItems.Count > 0) _useItems[0].IsOn = true;
    }

    /// <summary>Hides every shown dot for reuse.</summary>
    public void ClearItems()
    {
        foreach (var item in _useItems) RemoveItem(item);
        _useItems.Clear();
    }

    /// <summary>A dot, switched off: a hidden one shown again, or a new copy of the template under <see cref="tipsRoot"/>.</summary>
    public Toggle GetItem()
    {
        Toggle item;
        if (_unseItems.Count > 0)
        {
            item = _unseItems.Pop();
            item.SceneObject.SetActive(true);
        }
        else
        {
            var copy = SceneObject.Instantiate(tipsItemPfb!, tipsRoot!, keepWorldPlacement: false);
            copy.SetActive(true);
            MyUtils.ResetTransform(copy.Transform);
            item = copy.GetComponent<Toggle>()!;
        }
        item.IsOn = false;
        return item;
    }

    /// <summary>Hides the dot and keeps it for reuse.</summary>
    public void RemoveItem(Toggle item)
    {
        item.SceneObject.SetActive(false);
        _unseItems.Push(item);
    }

    /// <summary>Switches dot <paramref name="index"/> on when it is shown.</summary>
    public void OnPageIndexChange(int index)
    {
        if (index >= 0 && index < _useItems.Count) _useItems[index].IsOn = true;
    }

    /// <summary>Hides the template, follows the pager's page and starts autoplay when asked to.</summary>
    protected override void OnCreate()
    {
        if (tipsItemPfb != null) tipsItemPfb.SetActive(false);
        page = GetComponent<ScrollViewPage>();
        if (page != null) page.onPageIndexChange += OnPageIndexChange;
        if (playOnAwake) Play();
    }

    /// <summary>Autoplay: holds while a drag is in progress, else turns the page every <see cref="playInterval"/> seconds (once without <see cref="loop"/>).</summary>
    protected override void OnUpdate()
    {
        if (!isPlaying || page == null) return;
        if (!page.canAbsorb)
        {
            playTimer = 0f;
            return;
        }
        playTimer += EngineTime.DeltaTime;
        if (playTimer < playInterval) return;
        playTimer = 0f;
        if (!loop) isPlaying = false;
        page.MoveToNext();
    }
}
