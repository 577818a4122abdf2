using System.Collections;
using System.Globalization;
using Quillmere.Frame.Core;

namespace Quillmere.Assets.AB;

/// <summary>A load task of the asset-bundle system, the base of every asset and bundle handle: a stepped routine, its state and error.</summary>
/// <remarks>Main thread only; the class-wide limits and counters are plain integers that go back to their start with the host.</remarks>
public abstract class AbTask
{
    private static int _maxBundle = 1;
    private static int _curBundle;
    private static int _maxAsset = 1;
    private static int _curAsset;

    private static readonly Action Forget = static () =>
    {
        _maxBundle = 1;
        _curBundle = 0;
        _maxAsset = 1;
        _curAsset = 0;
    };

    private IEnumerator? _routine;

    /// <summary>Bundle loads allowed in flight beyond the first; set by the system's set-up from the device tier.</summary>
    public static int MAX_BUNDLE_ASYNC_NUM
    {
        get => _maxBundle;
        set => Keep(ref _maxBundle, value);
    }

    /// <summary>Bundle loads in flight.</summary>
    public static int cur_bundle_async_num
    {
        get => _curBundle;
        set => Keep(ref _curBundle, value);
    }

    /// <summary>Built-in resource requests allowed in flight.</summary>
    public static int MAX_ASSET_ASYNC_NUM
    {
        get => _maxAsset;
        set => Keep(ref _maxAsset, value);
    }

    /// <summary>Built-in resource requests in flight.</summary>
    public static int cur_asset_async_num
    {
        get => _curAsset;
        set => Keep(ref _curAsset, value);
    }

    /// <summary>The work context that owns the handle.</summary>
    public AbWork? woker;

    /// <summary>True once the load has finished, with or without result.</summary>
    protected bool mIsDone;

    /// <summary>The configuration the handle was made with.</summary>
    public AbResConfig? abConfig { get; set; }

    /// <summary>The bundle entry; null for an asset outside the bundles.</summary>
    public AbResItem? abConfigItem { get; set; }

    /// <summary>Set by a caller to abandon the task: the task list drops it and it counts as done.</summary>
    public bool IsDispose { get; set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? strError { get; set; }

    /// <summary>Where the load stands.</summary>
    public enAbLoadState loadState { get; set; }

    /// <summary>Whether the load has a result.</summary>
    public abstract bool IsLoaded();

    /// <summary>Whether the task has ended.</summary>
    public abstract bool IsDone();

    /// <summary>0 to 1.</summary>
    public abstract float Progress(bool bRecursively);

    /// <summary>Bytes to load in all.</summary>
    public abstract int GetAllSize();

    /// <summary>Bytes loaded so far.</summary>
    public abstract int GetCurSize();

    /// <summary>Adds a referencer (equal objects are one).</summary>
    public abstract void Retain(object referencer);

    /// <summary>Removes a referencer.</summary>
    public abstract void Release(object referencer, bool bRecursively);

    /// <summary>Runs and forgets the done listeners.</summary>
    public abstract void DoneCallback();

    /// <summary>Resets the base state: no error, not done, no entry, no work, not loading.</summary>
    public virtual void Clear()
    {
        strError = null;
        mIsDone = false;
        abConfigItem = null;
        woker = null;
        loadState = enAbLoadState.eNonLoad;
    }

    /// <summary>Steps the routine once; false when there is none or it has just ended (it is then dropped).</summary>
    /// <remarks>An error of the step reaches the caller and ends the routine, so the next call answers false.</remarks>
    public bool Update()
    {
        var routine = _routine;
        if (routine == null) return false;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch
        {
            _routine = null;
            throw;
        }
        if (!more) _routine = null;
        return more;
    }

    // An abandoned task's routine is disposed, not just dropped: its finally blocks give back the load slot and the request in flight.
    internal void DropRoutine()
    {
        var routine = _routine;
        _routine = null;
        (routine as IDisposable)?.Dispose();
    }

    /// <summary>Raises "{entry}不允许引用自己:{referencer}" when the referencer is the handle itself.</summary>
    public void CheckRefObj(object referencer)
    {
        if (ReferenceEquals(referencer, this))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0}不允许引用自己:{1}", abConfigItem?.filename, referencer));
    }

    /// <summary>The text form of log lines: "(progress × 100)[kind]name,async = True|False".</summary>
    protected string TextForm(string kind, string? name, bool isAsync) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2})[{1}]{2},async = {3}", Progress(false) * 100, kind, name, isAsync);

    /// <summary>Makes the task's stepped routine; each step is one frame's work.</summary>
    protected abstract IEnumerator DoUpdate();

    /// <summary>Makes the routine; called once, as the handle is made.</summary>
    protected void CreateRoutine() => _routine = DoUpdate();

    private static void Keep(ref int field, int value)
    {
        HostTeardown.RegisterOnce(Forget);
        field = value;
    }
}
