namespace Quillmere.Platform.Ads;

/// <summary>One ad's callbacks, run on pool threads one after another in the order they were raised.</summary>
internal sealed class AdCallbackQueue
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Raise(Action callback)
    {
        lock (_gate) _tail = _tail.ContinueWith(_ => AdNetwork.OnPoolNow(callback), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
