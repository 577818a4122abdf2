namespace Quillmere.ContentPackage;

/// <summary>The driver's walk over a list of work items within the frame's time slice.</summary>
internal static class SlicedWalk
{
    /// <summary>
    /// Steps each item from the front until the slice is spent; an item that is then done leaves the list and is
    /// completed, and the walk goes on with the item that took its place. An item whose step throws is handed to
    /// <paramref name="failed"/> (which ends it) and the others go on.
    /// </summary>
    /// <returns>False when the slice ran out before the end of the list.</returns>
    public static bool Run<T>(List<T> items, Action<T> step, Func<T, bool> isDone, Action<T, Exception> failed, Action<T> complete)
    {
        for (var i = 0; i < items.Count;)
        {
            if (Updater.busy) return false;
            var item = items[i];
            try
            {
                step(item);
            }
            catch (Exception e)
            {
                failed(item, e);
            }
            if (!isDone(item))
            {
                i++;
                continue;
            }
            items.RemoveAt(i);
            complete(item);
        }
        return true;
    }
}
