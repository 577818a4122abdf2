namespace Quillmere.FixMath;

public static partial class IntMath
{
    /// <summary>point in the frame (axis_x, axis_y, axis_z) moved by trans; 32-bit sums, halves away from zero.</summary>
    public static VInt3 Transform(ref VInt3 point, ref VInt3 axis_x, ref VInt3 axis_y, ref VInt3 axis_z, ref VInt3 trans) =>
        new(trans.x + Thousandths(point.x * axis_x.x + point.y * axis_y.x + point.z * axis_z.x),
            trans.y + Thousandths(point.x * axis_x.y + point.y * axis_y.y + point.z * axis_z.y),
            trans.z + Thousandths(point.x * axis_x.z + point.y * axis_y.z + point.z * axis_z.z));

    /// <summary>point in the frame (axis_x, axis_y, axis_z) moved by trans; 32-bit sums, halves away from zero.</summary>
    public static VInt3 Transform(VInt3 point, ref VInt3 axis_x, ref VInt3 axis_y, ref VInt3 axis_z, ref VInt3 trans) =>
        Transform(ref point, ref axis_x, ref axis_y, ref axis_z, ref trans);

    /// <summary>point scaled by scale.x (the other scale components are not read), then framed and moved; 64-bit.</summary>
    public static VInt3 Transform(ref VInt3 point, ref VInt3 axis_x, ref VInt3 axis_y, ref VInt3 axis_z, ref VInt3 trans, ref VInt3 scale)
    {
        long px = (long)point.x * scale.x, py = (long)point.y * scale.x, pz = (long)point.z * scale.x;
        return new VInt3(
            trans.x + Millionths(px * axis_x.x + py * axis_y.x + pz * axis_z.x),
            trans.y + Millionths(px * axis_x.y + py * axis_y.y + pz * axis_z.y),
            trans.z + Millionths(px * axis_x.z + py * axis_y.z + pz * axis_z.z));
    }

    /// <summary>point in the frame facing forward with up as up, moved by trans.</summary>
    public static VInt3 Transform(ref VInt3 point, ref VInt3 forward, ref VInt3 trans)
    {
        var up = VInt3.up;
        var axisX = VInt3.Cross(up, forward);
        return Transform(ref point, ref axisX, ref up, ref forward, ref trans);
    }

    /// <summary>point in the frame facing forward with up as up, moved by trans.</summary>
    public static VInt3 Transform(VInt3 point, VInt3 forward, VInt3 trans) => Transform(ref point, ref forward, ref trans);

    /// <summary>point scaled by scale.x, in the frame facing forward with up as up, moved by trans.</summary>
    public static VInt3 Transform(VInt3 point, VInt3 forward, VInt3 trans, VInt3 scale)
    {
        var up = VInt3.up;
        var axisX = VInt3.Cross(up, forward);
        return Transform(ref point, ref axisX, ref up, ref forward, ref trans, ref scale);
    }

    /// <summary>The line a·x + b·y + c = 0 through the segment.</summary>
    public static void SegvecToLinegen(ref VInt2 segSrc, ref VInt2 segVec, out long a, out long b, out long c)
    {
        a = segVec.y;
        b = -(long)segVec.x;
        c = (long)segVec.x * segSrc.y - (long)segVec.y * segSrc.x;
    }

    /// <summary>For a point on the segment's line: whether it lies between the end points, both included.</summary>
    public static bool IsPointOnSegment(ref VInt2 segSrc, ref VInt2 segVec, long x, long y)
    {
        var dx = x - segSrc.x;
        var dy = y - segSrc.y;
        return segVec.x * dx + segVec.y * dy >= 0 && segVec.sqrMagnitudeLong >= dx * dx + dy * dy;
    }

    /// <summary>
    /// Whether the segments meet; interPoint is the crossing of their lines whatever the outcome, (0, 0) for
    /// parallel or degenerate segments, which never meet. End points count.
    /// </summary>
    public static bool IntersectSegment(ref VInt2 seg1Src, ref VInt2 seg1Vec, ref VInt2 seg2Src, ref VInt2 seg2Vec, out VInt2 interPoint)
    {
        var d = (long)seg1Vec.x * seg2Vec.y - (long)seg1Vec.y * seg2Vec.x;
        if (d == 0)
        {
            interPoint = VInt2.zero;
            return false;
        }
        var c1 = (long)seg1Vec.x * seg1Src.y - (long)seg1Vec.y * seg1Src.x;
        var c2 = (long)seg2Vec.x * seg2Src.y - (long)seg2Vec.y * seg2Src.x;
        var ix = Divide(c1 * seg2Vec.x - c2 * seg1Vec.x, d);
        var iy = Divide(c1 * seg2Vec.y - c2 * seg1Vec.y, d);
        interPoint = new VInt2((int)ix, (int)iy);
        return IsPointOnSegment(ref seg1Src, ref seg1Vec, ix, iy) && IsPointOnSegment(ref seg2Src, ref seg2Vec, ix, iy);
    }

    /// <summary>Whether the point is inside the polygon by crossing count; fewer than 3 vertices gives false.</summary>
    public static bool PointInPolygon(ref VInt2 pnt, VInt2[]? plg)
    {
        if (plg == null || plg.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = plg.Length - 1; i < plg.Length; j = i++)
        {
            var a = plg[i];
            var b = plg[j];
            if ((a.y <= pnt.y && pnt.y < b.y) || (b.y <= pnt.y && pnt.y < a.y))
            {
                var e = b.y - a.y;
                var t = (long)(b.x - a.x) * (pnt.y - a.y) - (long)(pnt.x - a.x) * e;
                if ((e > 0 && t > 0) || (e <= 0 && t < 0)) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// The nearest crossing of the segment with the polygon's edges (ties keep the earlier edge), and the part of the
    /// segment beyond it projected onto that edge, pointing along the move. Fewer than 2 vertices gives false.
    /// </summary>
    public static bool SegIntersectPlg(ref VInt2 segSrc, ref VInt2 segVec, VInt2[]? plg, out VInt2 nearPoint, out VInt2 projectVec)
    {
        nearPoint = VInt2.zero;
        projectVec = VInt2.zero;
        if (plg == null || plg.Length < 2) return false;

        var found = false;
        var bestDist = 0L;
        var bestEdge = VInt2.zero;
        for (var i = 0; i < plg.Length; i++)
        {
            var edgeSrc = plg[i];
            var edgeVec = plg[(i + 1) % plg.Length] - edgeSrc;
            if (!IntersectSegment(ref segSrc, ref segVec, ref edgeSrc, ref edgeVec, out var p)) continue;
            var dist = (p - segSrc).sqrMagnitudeLong;
            if (found && dist >= bestDist) continue;
            found = true;
            bestDist = dist;
            nearPoint = p;
            bestEdge = edgeVec;
        }
        if (!found) return false;

        var w = segSrc + segVec - nearPoint;
        var e = bestEdge;
        var f = (long)w.x * e.x + (long)w.y * e.y;
        if (f < 0)
        {
            e = -e;
            f = -f;
        }
        var g = e.sqrMagnitudeLong;
        projectVec = new VInt2((int)Divide(f * e.x, g), (int)Divide(f * e.y, g));
        return true;
    }

    // v / 1000 with halves away from zero (the sign of 0 counts as +).
    private static int Thousandths(int v) => (v + (v < 0 ? -500 : 500)) / 1000;

    private static int Millionths(long v) => (int)((v + (v < 0 ? -500000L : 500000L)) / 1000000L);
}
