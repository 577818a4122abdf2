using System.Collections;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.ContentPackage;

/// <summary>
/// A job of the content package that runs over several frames: it reports a status, a progress and an error text and
/// calls back once when it ends. A routine can yield it to wait until it is done.
/// </summary>
/// <remarks>Started operations are stepped by <see cref="UpdateOperations"/>, which the <see cref="Updater"/> runs each frame.</remarks>
public class Operation : IEnumerator
{
    /// <summary>The running operations, in start order.</summary>
    public static readonly List<Operation> Processing = new();

    internal static void ClearOperations() => Processing.Clear();

    /// <summary>Where the operation is in its life.</summary>
    public OperationStatus status { get; protected set; }

    /// <summary>0 to 1; 1 once finished.</summary>
    public float progress { get; set; }

    /// <summary>Null or empty on success; the failure text otherwise.</summary>
    public string? error { get; protected set; }

    /// <summary>Runs once per registration when the operation is completed (the update after it finished).</summary>
    public Action<Operation>? completed;

    /// <summary>True once the operation ended, with or without success.</summary>
    public bool isDone => status is OperationStatus.Success or OperationStatus.Failed;

    /// <summary>Always null.</summary>
    public object? Current => null;

    /// <summary>True while the operation is not done, so a waiting routine keeps waiting.</summary>
    public virtual bool MoveNext() => !isDone;

    /// <summary>Does nothing.</summary>
    public virtual void Reset() { }

    /// <summary>Puts the operation on <see cref="Processing"/> with the status <see cref="OperationStatus.Processing"/>.</summary>
    /// <remarks>It is stepped from the next <see cref="UpdateOperations"/> on.</remarks>
    public virtual void Start() => Process(this);

    /// <summary>Starts an operation: status <see cref="OperationStatus.Processing"/> and onto <see cref="Processing"/>.</summary>
    public static void Process(Operation operation)
    {
        PackageTeardown.Touch();
        operation.status = OperationStatus.Processing;
        Processing.Add(operation);
    }

    /// <summary>Ends the operation: success for an empty error, else failure (logged); progress 1.</summary>
    /// <remarks>It stays on <see cref="Processing"/> until the next <see cref="UpdateOperations"/>, which completes it.</remarks>
    public void Finish(string? errorCode)
    {
        error = errorCode;
        status = string.IsNullOrEmpty(errorCode) ? OperationStatus.Success : OperationStatus.Failed;
        if (status == OperationStatus.Failed)
            Logger.E("---------------------Operation Failed:" + errorCode + "------------------------------");
        progress = 1;
    }

    /// <summary>Ends the operation with the error "User Cancel Operation".</summary>
    public virtual void Cancel() => Finish("User Cancel Operation");

    /// <summary>Runs the completion callbacks now registered, each once, and forgets them.</summary>
    public void Complete() => Callbacks.InvokeOnce(ref completed, this);

    /// <summary>One step of a running operation; called each frame by <see cref="UpdateOperations"/>.</summary>
    protected virtual void Update() { }

    /// <summary>
    /// Steps each running operation in order until the frame's time slice is spent; one that is done leaves the list,
    /// a failed one is logged, and its callbacks run.
    /// </summary>
    /// <remarks>An operation whose step throws is finished with the exception's message and the others go on.</remarks>
    public static void UpdateOperations() => SlicedWalk.Run(Processing, static o => o.Update(), static o => o.isDone, static (o, e) =>
    {
        Logger.E("{0} failed in its update: {1}", o.GetType().Name, e);
        o.Finish(e.Message);
    }, static o =>
    {
        if (o.status == OperationStatus.Failed) Logger.E("Unable to complete {0} with error: {1}", o.GetType().Name, o.error);
        o.Complete();
    });
}
