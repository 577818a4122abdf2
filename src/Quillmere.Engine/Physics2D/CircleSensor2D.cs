using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Physics2D;

/// <summary>A round sensor of <see cref="Radius"/> around <see cref="Sensor2D.Offset"/>; the radius scales with the larger of the object's x and y scale.</summary>
[ComponentKey("CircleSensor2D")]
public sealed class CircleSensor2D : Sensor2D
{
    [TemplateField("radius")] private float _radius = 0.5f;

    /// <summary>The radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Math.Abs(value);
    }

    internal override void GetWorldShape(List<Vector2> corners, out Vector2 centre, out float radius)
    {
        corners.Clear();
        var t = Transform;
        var c = t.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
        centre = new Vector2(c.X, c.Y);
        var scale = t.LossyScale;
        radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
