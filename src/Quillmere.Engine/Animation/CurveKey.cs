namespace Quillmere.Engine.Animation;

/// <summary>One key of a <see cref="KeyCurve"/>: a value at a time.</summary>
public struct CurveKey
{
    /// <summary>Makes a key.</summary>
    public CurveKey(float time, float value)
    {
        Time = time;
        Value = value;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time;

    /// <summary>The value there.</summary>
    public float Value;
}
