/*
 * Turns a rectangle in the object's local units into four world corners and a centre, so the area
 * follows the object's position, rotation and scale.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Physics2D;

/// <summary>A rectangular sensor of <see cref="Size"/> around <see cref="Sensor2D.Offset"/>, in its object's local units.</summary>
[ComponentKey("BoxSensor2D")]
public sealed class BoxSensor2D : Sensor2D
{
    [TemplateField("size")] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        // A negative width or height is stored as its absolute value, so (-2, 3) becomes (2, 3).
        set => _size = new Vector2(Math.Abs(value.X), Math.Abs(value.Y));
    }

    internal override void GetWorldShape(List<Vector2> corners, out Vector2 centre, out float radius)
    {
        var t = Transform;
        var half = _size * 0.5f;
        var o = Offset;
        corners.Clear();
        // Corners go round the outline, because the overlap tests join each one to the next and
        // the last to the first; a crossed order would make diagonals into edges.
        corners.Add(Flat(t.TransformPoint(new Vector3(o.X - half.X, o.Y - half.Y, 0f))));
        corners.Add(Flat(t.TransformPoint(new Vector3(o.X - half.X, o.Y + half.Y, 0f))));
        corners.Add(Flat(t.TransformPoint(new Vector3(o.X + half.X, o.Y + half.Y, 0f))));
        corners.Add(Flat(t.TransformPoint(new Vector3(o.X + half.X, o.Y - half.Y, 0f))));
        centre = Flat(t.TransformPoint(new Vector3(o.X, o.Y, 0f)));
        radius = 0f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
