using System.Collections;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Lists;

/// <summary>
/// Turns a scroll view's content holding a fixed set of children, first arranged by a grid layout, into an endless
/// recycling grid: <c>amount</c> data items are shown with the children that exist, and when a whole line of children
/// has scrolled out on one side it moves to the other side, is bound to the next data indexes through
/// <see cref="updateChildrenCallback"/>, and the content grows or shrinks by a line. Vertical when the grid has a
/// fixed column count, horizontal otherwise.
/// </summary>
/// <remarks>
/// <see cref="SetAmount"/> starts the set-up a frame later, once the grid has laid the children out; from then on the
/// component places the children itself. At most one line moves per scroll change.
/// </remarks>
[ComponentKey("InfinityGridLayoutGroup")]
public class InfinityGridLayoutGroup : Component
{
    /// <summary>The children the grid must hold before it recycles; also how many children the amount shows or hides.</summary>
    public int minAmount;

    /// <summary>The scroll view.</summary>
    public ScrollView? scrollRect;

    /// <summary>Binds the child whose transform is given to the data index given.</summary>
    [NonSerialized] public Action<int, Transform>? updateChildrenCallback;

    private readonly List<UIRect> children = new();
    private readonly Dictionary<Transform, Vector2> childsAnchoredPosition = new();
    private readonly Dictionary<Transform, int> childsSiblingIndex = new();
    private readonly Action<Vector2> m_onScroll;
    private UIRect? rectTransform;
    private GridLayoutGroup? gridLayoutGroup;
    private ContentSizeFitter? contentSizeFitter;
    private int amount;
    private int realIndex = -1;
    private Vector2 startPosition;
    private bool hasInit;
    private Vector2 gridLayoutPos;
    private Vector2 gridLayoutSize;
    private bool m_listening;

    /// <summary>A grid with no children recorded yet.</summary>
    public InfinityGridLayoutGroup() => m_onScroll = ScrollCallback;

    /// <summary>Sets the number of data items and, with a scroll view, binds the children from index 0 again a frame later.</summary>
    public void SetAmount(int count)
    {
        amount = count;
        if (scrollRect != null) StartRoutine(InitChildren());
    }

    /// <summary>Sets the number of data items only.</summary>
    public void SetCount(int count) => amount = count;

    /// <summary>Recycles a line when one has scrolled out; the scroll listener calls it with the normalised position.</summary>
    public void ScrollCallback(Vector2 data) => UpdateChildren();

    /// <summary>Raises <see cref="updateChildrenCallback"/>.</summary>
    public void UpdateChildrenCallback(int index, Transform trans) => updateChildrenCallback?.Invoke(index, trans);

    /// <summary>Stops following the scroll view.</summary>
    protected override void OnDestroyed()
    {
        if (m_listening && scrollRect != null) scrollRect.ValueChanged.Remove(m_onScroll);
    }

    private IEnumerator InitChildren()
    {
        yield return null;
        if (!hasInit) FirstInit();
        else RestoreLayout();
        var own = rectTransform!;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = (UIRect)own.GetChild(i);
            child.SceneObject.SetActive(true);
            children.Add(child);
            UpdateChildrenCallback(children.Count - 1, child);
        }
        startPosition = own.AnchoredPosition;
        hasInit = true;
        realIndex = children.Count - 1;
        for (var i = 0; i < minAmount && i < children.Count; i++) children[i].SceneObject.SetActive(i < amount);
        var lines = (minAmount - amount) / ConstraintCount;
        if (lines <= 0) yield break;
        var size = own.SizeDelta;
        if (IsVertical) size.Y -= (CellSize.Y + Spacing.Y) * lines;
        else size.X -= (CellSize.X + Spacing.X) * lines;
        own.SizeDelta = size;
    }

    // The grid and the fitter hand the children over; their layout is kept for every later set-up.
    private void FirstInit()
    {
        rectTransform = (UIRect)Transform;
        gridLayoutGroup = GetComponent<GridLayoutGroup>();
        contentSizeFitter = GetComponent<ContentSizeFitter>();
        if (gridLayoutGroup != null) gridLayoutGroup.Enabled = false;
        if (contentSizeFitter != null) contentSizeFitter.Enabled = false;
        gridLayoutPos = rectTransform.AnchoredPosition;
        gridLayoutSize = rectTransform.SizeDelta;
        if (scrollRect != null)
        {
            scrollRect.ValueChanged.Add(m_onScroll);
            m_listening = true;
        }
        for (var i = 0; i < rectTransform.ChildCount; i++)
        {
            var child = (UIRect)rectTransform.GetChild(i);
            childsAnchoredPosition[child] = child.AnchoredPosition;
            childsSiblingIndex[child] = child.SiblingIndex;
        }
    }

    private void RestoreLayout()
    {
        var own = rectTransform!;
        own.AnchoredPosition = gridLayoutPos;
        own.SizeDelta = gridLayoutSize;
        children.Clear();
        realIndex = -1;
        foreach (var (child, index) in childsSiblingIndex)
            if (child != null) child.SiblingIndex = index;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = (UIRect)own.GetChild(i);
            if (childsAnchoredPosition.TryGetValue(child, out var position)) child.AnchoredPosition = position;
            else LOG.EngineLogError("childsAnchoredPosition no contain " + child.Name);
        }
    }

    private bool IsVertical => gridLayoutGroup != null && gridLayoutGroup.Constraint == GridConstraint.FixedColumnCount;

    private Vector2 CellSize => gridLayoutGroup != null ? gridLayoutGroup.CellSize : Vector2.Zero;

    private Vector2 Spacing => gridLayoutGroup != null ? gridLayoutGroup.Spacing : Vector2.Zero;

    private int ConstraintCount => gridLayoutGroup != null ? gridLayoutGroup.ConstraintCount : 1;

    private void UpdateChildren()
    {
        if (rectTransform == null || scrollRect == null || rectTransform.ChildCount < minAmount) return;
        if (children.Count == 0) return;
        var position = rectTransform.AnchoredPosition;
        var view = (UIRect)scrollRect.Transform;
        var first = children[0];
        var last = children[^1];
        if (IsVertical)
        {
            if (position.Y - startPosition.Y > 0)
            {
                if (realIndex < amount - 1 && view.TransformPoint(Vector3.Zero).Y <=
                    rectTransform.TransformPoint(new Vector3(first.AnchoredPosition.X, first.AnchoredPosition.Y - CellSize.Y, 0)).Y)
                    MoveFirstLine(new Vector2(0, last.AnchoredPosition.Y - CellSize.Y - Spacing.Y));
            }
            else if (children.Count < realIndex + 1 &&
                     view.TransformPoint(new Vector3(0, -view.Rect.Height - Spacing.Y, 0)).Y >
                     rectTransform.TransformPoint(new Vector3(last.AnchoredPosition.X, last.AnchoredPosition.Y, 0)).Y)
            {
                MoveLastLine(new Vector2(0, first.AnchoredPosition.Y + CellSize.Y + Spacing.Y));
            }
        }
        else
        {
            if (position.X - startPosition.X < 0)
            {
                if (realIndex < amount - 1 && view.TransformPoint(Vector3.Zero).X >=
                    rectTransform.TransformPoint(new Vector3(first.AnchoredPosition.X + CellSize.X, first.AnchoredPosition.Y, 0)).X)
                    MoveFirstLine(new Vector2(last.AnchoredPosition.X + CellSize.X + Spacing.X, 0));
            }
            else if (children.Count < realIndex + 1 &&
                     view.TransformPoint(new Vector3(view.Rect.Width + Spacing.X, 0, 0)).X <=
                     rectTransform.TransformPoint(new Vector3(last.AnchoredPosition.X, last.AnchoredPosition.Y, 0)).X)
            {
                MoveLastLine(new Vector2(first.AnchoredPosition.X - CellSize.X - Spacing.X, 0));
            }
        }
        startPosition = position;
    }

    // The first line goes after the last one, at the given coordinate along the scroll axis, bound to the next
    // indexes (or hidden past the last item); the content grows by a line.
    private void MoveFirstLine(Vector2 along)
    {
        var count = Math.Min(ConstraintCount, children.Count);
        for (var i = 0; i < count; i++)
        {
            var child = children[i];
            child.SetAsLastSibling();
            child.AnchoredPosition = IsVertical ? new Vector2(child.AnchoredPosition.X, along.Y) : new Vector2(along.X, child.AnchoredPosition.Y);
            realIndex++;
            if (realIndex > amount - 1) child.SceneObject.SetActive(false);
            else UpdateChildrenCallback(realIndex, child);
        }
        GrowContent(1);
        RebuildChildren();
    }

    // The last line goes before the first one, shown again and bound to the earlier indexes; the content shrinks by a line.
    private void MoveLastLine(Vector2 along)
    {
        var count = Math.Min(ConstraintCount, children.Count);
        var total = children.Count;
        for (var k = 1; k <= count; k++)
        {
            var child = children[total - k];
            child.SetAsFirstSibling();
            child.AnchoredPosition = IsVertical ? new Vector2(child.AnchoredPosition.X, along.Y) : new Vector2(along.X, child.AnchoredPosition.Y);
            child.SceneObject.SetActive(true);
            UpdateChildrenCallback(realIndex - total + 1 - k, child);
        }
        realIndex -= ConstraintCount;
        GrowContent(-1);
        RebuildChildren();
    }

    private void GrowContent(int lines)
    {
        var own = rectTransform!;
        var size = own.SizeDelta;
        if (IsVertical) size.Y += (CellSize.Y + Spacing.Y) * lines;
        else size.X += (CellSize.X + Spacing.X) * lines;
        own.SizeDelta = size;
    }

    private void RebuildChildren()
    {
        children.Clear();
        var own = rectTransform!;
        for (var i = 0; i < own.ChildCount; i++) children.Add((UIRect)own.GetChild(i));
    }
}
