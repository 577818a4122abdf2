using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

/// <summary>
/// A pager of 400 × 300 at the screen's centre whose content holds pages of 400 side by side (page i at normalised
/// position i ÷ (pages − 1)), gliding in one frame unless the test slows it, and a finger to drag with.
/// </summary>
public abstract class PagerScene : PointerWidgetScene
{
    protected const float PageWidth = 400f;

    protected ScrollViewPage Pager { get; private set; } = null!;

    protected List<int> PageChanges { get; } = new();

    /// <summary>Builds the pager; <paramref name="beforeStart"/> runs while its object is still inactive.</summary>
    protected void Build(int pages, bool needLoop = false, Action? beforeStart = null)
    {
        var view = Add<UIRect>(new Vector2(PageWidth, 300));
        view.SceneObject.SetActive(false);
        Pager = view.SceneObject.AddComponent<ScrollViewPage>();
        var viewport = Add<Image>(Vector2.Zero, parent: view).UIRect;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = Add<UIRect>(new Vector2(pages * PageWidth, 300), parent: viewport);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < pages; i++)
        {
            var page = Add<Image>(new Vector2(PageWidth, 300), new Vector2(PageWidth / 2 + PageWidth * i, 0), content);
            page.UIRect.AnchorMin = page.UIRect.AnchorMax = new Vector2(0, 0.5f);
            page.SceneObject.Name = "page " + i;
        }
        Pager.Viewport = viewport;
        Pager.Content = content;
        Pager.Vertical = false;
        Pager.needLoop = needLoop;
        Pager.SetSmoothTime(1f);
        Pager.onPageIndexChange = PageChanges.Add;
        beforeStart?.Invoke();
        view.SceneObject.SetActive(true);
        Frame(2);
    }

    /// <summary>Goes to <paramref name="page"/> and lets the view settle there; forgets the index changes so far.</summary>
    protected void GoTo(int page)
    {
        Pager.MoveToIndex(page);
        Frame(3);
        PageChanges.Clear();
    }

    /// <summary>A finger drag from the centre: <paramref name="frames"/> moves of <paramref name="step"/>, a rest of <paramref name="hold"/> frames, then lifted.</summary>
    protected void Drag(Vector2 step, int frames, int hold = 0, Action? whileHeld = null)
    {
        var at = ScreenCentre;
        Input.BeginTouch(0, at);
        Frame();
        for (var i = 0; i < frames; i++)
        {
            at += step;
            Input.MoveTouch(0, at);
            Frame();
            whileHeld?.Invoke();
        }
        for (var i = 0; i < hold; i++)
        {
            Frame();
            whileHeld?.Invoke();
        }
        Input.EndTouch(0, at);
        Frame();
    }

    /// <summary>The first and last pages' local x now.</summary>
    protected (float First, float Last) Ends => (Pager.Content!.GetChild(0).LocalPosition.X, Pager.Content.GetChild(Pager.Content.ChildCount - 1).LocalPosition.X);
}
