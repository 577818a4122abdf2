using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>
/// The host's layout step: every rectangle marked since the last step is rebuilt once from its layout root, in four
/// passes over the tree: horizontal inputs, horizontal placement, vertical inputs, vertical placement.
/// </summary>
/// <remarks>
/// Runs as the handler of <see cref="FrameStage.Layout"/>, after late updates and destroys and before the canvas step,
/// so what layout sets is drawn in the same frame. Inputs are computed children first (a group reads finished child
/// sizes); placement runs parents first, self-sizing controllers before groups on one object.
/// </remarks>
public sealed class LayoutPass
{
    private readonly List<UIRect> _queue = new();
    private readonly HashSet<UIRect> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Component>> _lists = new();
    private readonly List<UIRect> _inProgress = new();
    private readonly Action _run;
    private int _rebuilding;

    internal LayoutPass(EngineHost host)
    {
        Host = host;
        _run = Run;
        host.AddStageHandler(FrameStage.Layout, _run);
    }

    /// <summary>Raised at the start of every layout step, once root canvases have this frame's size and scale, before marked layouts are rebuilt.</summary>
    /// <remarks>Layouts marked here are rebuilt in the same step; labels mark theirs when the canvas scale changed.</remarks>
    public event Action? Starting;

    /// <summary>Raised at the end of every layout step, after all marked layouts were rebuilt (also when none was).</summary>
    /// <remarks>Scroll views read their content's final bounds here.</remarks>
    public event Action? Completed;

    /// <summary>The host whose frames this pass serves.</summary>
    public EngineHost Host { get; }

    /// <summary>True while a layout is being rebuilt, at the layout step or inside <see cref="RebuildNow"/>.</summary>
    public static bool IsRebuilding => EngineHost.Current is { } host && host.Services.Layout._rebuilding > 0;

    /// <summary>Number of layout roots waiting for the next layout step.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>The pass of <paramref name="host"/>, made with it.</summary>
    public static LayoutPass For(EngineHost host) => host.Services.Layout;

    /// <summary>
    /// Asks for the layout around <paramref name="rect"/> to be rebuilt at the next layout step: from its layout root,
    /// the highest ancestor reached through parents that carry an active layout group.
    /// </summary>
    /// <remarks>
    /// Marks coalesce: a root is rebuilt once per step however often it is marked. A mark made during the layout step
    /// for a root not yet rebuilt in it is served in the same step; one for a root already rebuilt is dropped. A
    /// rectangle with no layout controller and no layout group above needs nothing and is not queued.
    /// </remarks>
    public static void MarkForRebuild(UIRect rect)
    {
        if (rect == null || rect.SceneObject.IsDormant) return;
        var root = rect;
        while (root.Parent is UIRect parent && !parent.IsDestroyed && HasLive<ILayoutGroup>(parent)) root = parent;
        if (ReferenceEquals(root, rect) && !HasLive<ILayoutController>(rect)) return;
        For(rect.SceneObject.Host).Queue(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything it drives now, without waiting for the layout step.</summary>
    /// <remarks>Starts at <paramref name="rect"/> itself, not at its root; a pending mark for it still runs at the next step.</remarks>
    public static void RebuildNow(UIRect rect)
    {
        if (rect == null) return;
        For(rect.SceneObject.Host).Rebuild(rect);
    }

    /// <summary>Rebuilds every marked layout now (as the layout step would), leaving nothing for the step.</summary>
    public void RebuildPending()
    {
        if (_queue.Count == 0) return;
        _rebuilding++;
        try
        {
            SortParentsFirst();
            // By index: a rebuild may mark further roots, served in this same run.
            for (var i = 0; i < _queue.Count; i++)
            {
                var rect = _queue[i];
                if (rect == null) continue;
                Rebuild(rect);
            }
        }
        finally
        {
            _queue.Clear();
            _queued.Clear();
            _rebuilding--;
        }
    }

    private void Run()
    {
        // Root canvases take the screen's size first, so layouts under them see this frame's size.
        CanvasPass.For(Host).DriveRootCanvases();
        Starting?.Invoke();
        RebuildPending();
        Completed?.Invoke();
    }

    private void Queue(UIRect root)
    {
        // A layout that marks itself while it is being rebuilt (a fitter resizing its own group) asks for nothing new.
        for (var i = 0; i < _inProgress.Count; i++)
            if (ReferenceEquals(_inProgress[i], root)) return;
        if (_queued.Add(root)) _queue.Add(root);
    }

    private void SortParentsFirst()
    {
        if (_queue.Count < 2) return;
        // Insertion sort by depth keeps marking order among equals and allocates nothing.
        for (var i = 1; i < _queue.Count; i++)
        {
            var item = _queue[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(_queue[j]) > depth)
            {
                _queue[j + 1] = _queue[j];
                j--;
            }
            _queue[j + 1] = item;
        }
    }

    private static int Depth(UIRect rect)
    {
        if (rect == null) return 0;
        var depth = 0;
        for (var t = rect.Parent; t != null; t = t.Parent) depth++;
        return depth;
    }

    private void Rebuild(UIRect rect)
    {
        if (rect.IsDestroyed) return;
        _rebuilding++;
        _inProgress.Add(rect);
        try
        {
            CalculateInputs(rect, horizontal: true);
            SetLayout(rect, horizontal: true);
            CalculateInputs(rect, horizontal: false);
            SetLayout(rect, horizontal: false);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The layout of '{rect.Name}' failed: {e}");
        }
        finally
        {
            _inProgress.RemoveAt(_inProgress.Count - 1);
            _rebuilding--;
        }
    }

    private void CalculateInputs(UIRect rect, bool horizontal)
    {
        var elements = Rent();
        try
        {
            Collect<ILayoutElement>(rect, elements);
            // An object that reports no sizes is no part of any layout above it, nor are its children.
            if (elements.Count == 0) return;
            var children = rect.ChildList;
            for (var i = 0; i < children.Count; i++)
                if (children[i] is UIRect child) CalculateInputs(child, horizontal);
            for (var i = 0; i < elements.Count; i++)
            {
                var element = (ILayoutElement)elements[i];
                if (horizontal) element.CalculateLayoutInputHorizontal();
                else element.CalculateLayoutInputVertical();
            }
        }
        finally
        {
            Return(elements);
        }
    }

    private void SetLayout(UIRect rect, bool horizontal)
    {
        var controllers = Rent();
        try
        {
            Collect<ILayoutController>(rect, controllers);
            // Without a controller here nothing below is driven from this root; deeper layouts are roots of their own.
            if (controllers.Count == 0) return;
            for (var pass = 0; pass < 2; pass++)
            {
                var selfSizing = pass == 0;
                for (var i = 0; i < controllers.Count; i++)
                {
                    if (controllers[i] is ILayoutSelfController != selfSizing) continue;
                    var controller = (ILayoutController)controllers[i];
                    if (horizontal) controller.SetLayoutHorizontal();
                    else controller.SetLayoutVertical();
                }
            }
            var children = rect.ChildList;
            for (var i = 0; i < children.Count; i++)
                if (children[i] is UIRect child) SetLayout(child, horizontal);
        }
        finally
        {
            Return(controllers);
        }
    }

    private static void Collect<T>(UIRect rect, List<Component> into) where T : class
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) into.Add(components[i]);
    }

    private static bool HasLive<T>(UIRect rect) where T : class
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private List<Component> Rent() => _lists.Count > 0 ? _lists.Pop() : new List<Component>();

    private void Return(List<Component> list)
    {
        list.Clear();
        _lists.Push(list);
    }
}
