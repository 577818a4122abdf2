using Quillmere.Frame.Core;

namespace Quillmere.Assets;

/// <summary>The destroy queue of reference-counted holders: holders released to 0 or below wait here for the next pass.</summary>
/// <remarks>Main thread only; the queue has no lock.</remarks>
public class RefCountMgr : Singleton<RefCountMgr>
{
    // In the order queued; a holder released to 0 or below twice is in it twice.
    internal readonly List<IRefCount> m_waitForDestroy = new();

    /// <summary>Queues a holder for the next destroy pass.</summary>
    public void AddToWaitForDestroy(IRefCount refCount) => m_waitForDestroy.Add(refCount);

    /// <summary>
    /// One destroy pass, from the last queued holder to the first: each leaves the queue, and those still at 0 or below
    /// are destroyed; a holder retained meanwhile lives on.
    /// </summary>
    /// <remarks>Holders queued by a destruction during the pass wait for the next pass.</remarks>
    public void Update()
    {
        for (var i = m_waitForDestroy.Count - 1; i >= 0; i--)
        {
            // Entries queued during the pass lie beyond i and are not reached.
            var refCount = m_waitForDestroy[i];
            m_waitForDestroy.RemoveAt(i);
            if (refCount.GetRefCount() <= 0) refCount.OnDestroy();
        }
    }
}
