using System.Collections;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>A stepper of its own for routines that yield millisecond waits, nested routines or one-step pauses.</summary>
/// <remarks>Driven by an explicit millisecond delta; main thread only.</remarks>
public class CCoroutineManager : CSingleton<CCoroutineManager>
{
    private readonly LinkedList<CCoroutine> m_routineList = new();

    /// <summary>Appends the routine; its first step happens at the next update, not during this call.</summary>
    public CCoroutine StartCoroutine(IEnumerator coroutine)
    {
        var routine = new CCoroutine(coroutine);
        m_routineList.AddLast(routine);
        return routine;
    }

    /// <summary>Removes the routine; null does nothing.</summary>
    public void StopCoroutine(CCoroutine? c)
    {
        if (c != null) m_routineList.Remove(c);
    }

    /// <summary>Steps every routine once with the frame delta in milliseconds, rounded to the nearest (halves to even).</summary>
    public void Update() => UpdateLogic((int)Math.Round(EngineTime.DeltaTime * 1000.0, MidpointRounding.ToEven));

    /// <summary>Steps every routine once with <paramref name="nDeltaTimeMS"/>; ended ones leave the list.</summary>
    /// <remarks>A routine started during the walk is stepped in the same walk. A routine that throws is logged and dropped; the others still step.</remarks>
    public void UpdateLogic(int nDeltaTimeMS)
    {
        var node = m_routineList.First;
        while (node != null)
        {
            var previous = node.Previous;
            bool running;
            try
            {
                running = node.Value.MoveNext(nDeltaTimeMS);
            }
            catch (Exception e)
            {
                LOG.Error(e);
                running = false;
            }
            // Read after the step, so that a routine appended by it is reached; a routine that stopped itself left no link.
            var next = node.List == m_routineList ? node.Next : previous?.List == m_routineList ? previous.Next : m_routineList.First;
            if (!running && node.List == m_routineList) m_routineList.Remove(node);
            node = next;
        }
    }
}
