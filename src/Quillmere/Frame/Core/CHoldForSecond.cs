namespace Quillmere.Frame.Core;

/// <summary>A hold of some seconds; the stepper treats it as a pause of one step, like any value it does not know.</summary>
public class CHoldForSecond : CCoroutineYieldBase
{
    /// <summary>The hold in seconds.</summary>
    public readonly float m_interval = -1f;

    /// <summary>A hold of <paramref name="interval"/> seconds.</summary>
    public CHoldForSecond(float interval) => m_interval = interval;
}
