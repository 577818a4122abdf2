using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Particles;

/// <summary>A number of particles emitted at once when a cycle of the system reaches a time.</summary>
public struct ParticleBurst
{
    /// <summary>Makes a burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    /// <summary>Seconds into the cycle.</summary>
    [TemplateField("time")]
    public float Time;

    /// <summary>Particles emitted.</summary>
    [TemplateField("count")]
    public int Count;
}
