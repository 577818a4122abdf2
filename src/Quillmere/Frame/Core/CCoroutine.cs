using System.Collections;

namespace Quillmere.Frame.Core;

/// <summary>One routine stepped by <see cref="CCoroutineManager"/>: a stack of the routine and the nested routines it waits for.</summary>
public class CCoroutine
{
    private readonly Stack<IEnumerator> mExcetionStack = new();
    private int nMillSeconds;

    /// <summary>A routine with no wait.</summary>
    public CCoroutine(IEnumerator itr) => mExcetionStack.Push(itr);

    /// <summary>The top routine's current yield value; null when the stack is empty.</summary>
    public object? Current => mExcetionStack.Count == 0 ? null : mExcetionStack.Peek().Current;

    /// <summary>One step with a delta of <paramref name="nDeltaTimeMS"/> milliseconds; false once the routine has ended.</summary>
    /// <remarks>
    /// A millisecond wait counts down first; a nested routine is first stepped at the next step, and the routine under it
    /// resumes one step after it ends. Time beyond a wait is not carried into the next one.
    /// </remarks>
    public bool MoveNext(int nDeltaTimeMS)
    {
        if (nMillSeconds > 0)
        {
            nMillSeconds -= nDeltaTimeMS;
            return true;
        }
        var top = mExcetionStack.Peek();
        if (!top.MoveNext())
        {
            if (mExcetionStack.Count == 1) return false;
            mExcetionStack.Pop();
            return true;
        }
        switch (top.Current)
        {
            case IEnumerator nested:
                mExcetionStack.Push(nested);
                break;
            case CWaitForMillSeconds wait:
                nMillSeconds = wait.m_interval - nDeltaTimeMS;
                break;
        }
        return true;
    }

    /// <summary>Not supported.</summary>
    /// <exception cref="NotSupportedException">Always.</exception>
    public void Reset() => throw new NotSupportedException("This Operation Is Not Supported.");
}
