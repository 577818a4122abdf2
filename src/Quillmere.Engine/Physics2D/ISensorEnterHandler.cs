namespace Quillmere.Engine.Physics2D;

/// <summary>A component that hears when a sensor on its object starts to overlap another sensor.</summary>
public interface ISensorEnterHandler
{
    /// <summary>Called at the fixed step in which <paramref name="other"/> started to overlap a sensor of this object.</summary>
    void OnSensorEnter(Sensor2D other);
}
