/*
 * Finds which sensors of a host overlap and reports each pair once when contact begins. Sensors
 * join and leave through Add and Remove, while the host's fixed step drives the rest. A step reads
 * every shape once, tests every pair, compares the result with the pairs remembered from the step
 * before, and only then calls the handlers. Circles are compared by distance, polygons by
 * separating axes, and a mixed pair by the circle's distance to the polygon's edges.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Physics2D;

/// <summary>The host's sensors and which pairs of them overlap; steps at every fixed step of the host.</summary>
internal sealed class SensorWorld
{
    private readonly List<Sensor2D> _sensors = new();
    /// <summary>
    /// Pairs that overlapped in the latest step, as instance ids with the smaller first, so one
    /// pair has one key whatever the list order.
    /// </summary>
    private readonly HashSet<(int, int)> _touching = new();
    private readonly HashSet<(int, int)> _stillTouching = new();
    private readonly List<(Sensor2D, Sensor2D)> _entered = new();
    /// <summary>
    /// Shapes are reused between steps and matched to sensors by index; the list never shrinks, so
    /// entries past the sensor count are stale.
    /// </summary>
    private readonly List<Shape> _frameShapes = new();

    public SensorWorld(EngineHost host)
    {
        Host = host;
        host.AddFixedStepHandler(Step);
    }

    public EngineHost Host { get; }

    /// <summary>The world of <paramref name="host"/>, made with it and hooked to its fixed step.</summary>
    public static SensorWorld For(EngineHost host) => host.Services.Sensors;

    public void Add(Sensor2D sensor)
    {
        if (!_sensors.Contains(sensor)) _sensors.Add(sensor);
    }

    /// <summary>Drops a sensor and its overlaps, so that it enters anew when it comes back.</summary>
    public void Remove(Sensor2D sensor)
    {
        _sensors.Remove(sensor);
        _touching.RemoveWhere(p => p.Item1 == sensor.InstanceId || p.Item2 == sensor.InstanceId);
    }

    /// <summary>Tests every pair; new overlaps are reported after all pairs are tested, so handlers see one consistent step.</summary>
    private void Step()
    {
        // Must come before the shapes are read, since removal shifts the indexes that tie shapes
        // to sensors.
        _sensors.RemoveAll(s => !s.IsActiveAndEnabled);
        while (_frameShapes.Count < _sensors.Count) _frameShapes.Add(new Shape());
        for (var i = 0; i < _sensors.Count; i++) _frameShapes[i].Read(_sensors[i]);
        _stillTouching.Clear();
        _entered.Clear();
        for (var i = 0; i < _sensors.Count; i++)
        for (var j = i + 1; j < _sensors.Count; j++)
        {
            if (!Overlap(_frameShapes[i], _frameShapes[j])) continue;
            var key = Key(_sensors[i], _sensors[j]);
            _stillTouching.Add(key);
            if (!_touching.Contains(key)) _entered.Add((_sensors[i], _sensors[j]));
        }
        // The new set is in place before any handler runs, so a Remove made by a handler also
        // deletes the pair just found, and it can enter again later.
        _touching.Clear();
        _touching.UnionWith(_stillTouching);
        foreach (var (a, b) in _entered)
        {
            // Checked before each call, because an earlier handler may have disabled either
            // sensor.
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled) a.RaiseEntered(b);
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled) b.RaiseEntered(a);
        }
    }

    private static (int, int) Key(Sensor2D a, Sensor2D b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    internal static bool Overlap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            // Comparing squares avoids a root: radii 1 and 2 with centres 3 apart give 9 <= 9, so
            // touching counts as overlap.
            return (a.Centre - b.Centre).LengthSquared <= reach * reach;
        }
        if (a.IsCircle) return CircleMeetsPolygon(a.Centre, a.Radius, b.Corners);
        if (b.IsCircle) return CircleMeetsPolygon(b.Centre, b.Radius, a.Corners);
        // Both polygons must offer their normals, since the only separating axis may belong to
        // either one.
        return !SeparatedAlongEdges(a.Corners, b.Corners) && !SeparatedAlongEdges(b.Corners, a.Corners);
    }

    /// <summary>Whether an edge normal of <paramref name="edges"/> separates the two convex polygons (touching is not separated).</summary>
    private static bool SeparatedAlongEdges(List<Vector2> edges, List<Vector2> other)
    {
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[(i + 1) % edges.Count] - edges[i];
            // The normal is left unscaled; both projections stretch by the same factor, so
            // comparing them still holds.
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.X == 0f && axis.Y == 0f) continue;
            var (minA, maxA) = Project(edges, axis);
            var (minB, maxB) = Project(other, axis);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(List<Vector2> corners, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in corners)
        {
            var d = c.X * axis.X + c.Y * axis.Y;
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
        return (min, max);
    }

    private static bool CircleMeetsPolygon(Vector2 centre, float radius, List<Vector2> corners)
    {
        // Needed for a small circle deep inside a polygon, which may be farther than its radius
        // from every edge.
        if (Contains(corners, centre)) return true;
        var r2 = radius * radius;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            var ab = b - a;
            var lengthSq = ab.X * ab.X + ab.Y * ab.Y;
            // Clamping keeps the closest point on the edge: from (0,0) to (4,0) with centre (6,1),
            // 24/16 = 1.5 becomes 1, giving (4,0) at squared distance 5. An edge of no length uses
            // its start and avoids dividing by zero.
            var t = lengthSq == 0f ? 0f : Math.Clamp(((centre.X - a.X) * ab.X + (centre.Y - a.Y) * ab.Y) / lengthSq, 0f, 1f);
            var closest = a + ab * t;
            if ((centre - closest).LengthSquared <= r2) return true;
        }
        return false;
    }

    /// <summary>Whether a convex polygon (either winding) holds the point, edges included.</summary>
    private static bool Contains(List<Vector2> corners, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (cross == 0f) continue;
            var s = cross > 0f ? 1 : -1;
            // The first nonzero side sets the expected sign, so clockwise and anticlockwise
            // corners both work.
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>A sensor's area in world x-y for one step.</summary>
    internal sealed class Shape
    {
        public List<Vector2> Corners { get; } = new();

        public Vector2 Centre;

        public float Radius;

        public bool IsCircle => Corners.Count == 0;

        public void Read(Sensor2D sensor) => sensor.GetWorldShape(Corners, out Centre, out Radius);
    }
}
