using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Physics2D;

/// <summary>
/// A 2D area in the x-y plane of its object that reports when another sensor starts to overlap it. Overlaps are
/// tested at every fixed step, after the fixed-step callbacks; each new overlap is reported once to both sides, and
/// again only after the two have parted.
/// </summary>
/// <remarks>Only sensors that are active and enabled take part. The area moves, turns and scales with its object.</remarks>
public abstract class Sensor2D : Scene.Component
{

    /// <summary>Raised (after the handlers on the object) when another sensor starts to overlap this one; the argument is the other one.</summary>
    public event Action<Sensor2D>? Entered;

    /// <summary>The centre of the area in the object's local space.</summary>
    [field: TemplateField("offset")]
    public Vector2 Offset { get; set; }

    /// <summary>The area's outline in world x-y: a polygon, or a circle (then <paramref name="corners"/> is left empty).</summary>
    internal abstract void GetWorldShape(List<Vector2> corners, out Vector2 centre, out float radius);

    /// <summary>Tells the handlers on this object, then the listeners, that <paramref name="other"/> came in.</summary>
    internal void RaiseEntered(Sensor2D other)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISensorEnterHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                handler.OnSensorEnter(other);
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.Error($"The sensor handler {components[i].GetType().Name} of '{Name}' failed: {e}");
            }
        }
        try
        {
            Entered?.Invoke(other);
        }
        catch (Exception e)
        {
            Diagnostics.EngineLog.Error($"A sensor listener of '{Name}' failed: {e}");
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SensorWorld.For(SceneObject.Host).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => SensorWorld.For(SceneObject.Host).Remove(this);
}
