/*
 * Turns the tree of graphics under a canvas into flat vertex, index and draw-command lists in
 * screen pixels. Rebuild empties the lists and starts Walk at the canvas's own transform; Walk
 * recurses depth first, carrying the matrix, alpha, clip rectangle and mask count down to the
 * children. Emit refreshes a graphic's mesh and records its drawing state, which CanvasRaycaster
 * later reads, and AppendMesh projects the mesh and joins it to the last command where it can. The
 * order of the walk is the drawing order, so moving a step changes what covers what.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.UI;

public sealed partial class Canvas
{
    /// <summary>Collects every visible graphic below the canvas, in drawing order, into the canvas's screen-space batches.</summary>
    private void Rebuild(Matrix4x4 toScreen)
    {
        // Cleared before the walk, so a MarkDirty call made while meshes rebuild survives and asks
        // for another rebuild.
        IsDirty = false;
        _vertices.Clear();
        _indices.Clear();
        _commands.Clear();
        _drawn.Clear();
        // The pass is null while the canvas is disabled, so a rebuild then needs a builder of its
        // own.
        var builder = _pass != null ? _pass.Builder : new MeshBuilder();
        var transform = Transform;
        Walk(transform, toScreen * transform.LocalToWorldMatrix, 1f, false, default, 0, builder);
    }

    /// <summary>
    /// The state parameters are passed by value: a change made here reaches this node's graphics
    /// and its descendants, but not its siblings.
    /// </summary>
    private void Walk(Transform node, Matrix4x4 toScreen, float alpha, bool clipped, Rect clip, int masks, MeshBuilder builder)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        Graphic? maskGraphic = null;
        StencilMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            // Group, clip and mask state is gathered before the second loop emits anything, so a
            // graphic is affected even by a component listed after it.
            switch (components[i])
            {
                case Canvas nested when !ReferenceEquals(nested, this):
                    // A disabled nested canvas hides its tree; one with its own sorting is drawn on its own.
                    if (!nested.Enabled || nested._overrideSorting) return;
                    break;
                case AlphaGroup group when group.IsActiveAndEnabled:
                    // Under a parent alpha of 0.5, a group of 0.4 gives 0.2, or 0.4 when it
                    // ignores parent groups.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectClip when node is UIRect rect && components[i].IsActiveAndEnabled:
                    var screen = ScreenBounds(rect, toScreen);
                    clip = clipped ? Intersect(clip, screen) : screen;
                    clipped = true;
                    break;
                // The first active mask that has a graphic wins; one without a graphic leaves the
                // slot open for a later one.
                case StencilMask stencil when stencil.IsActiveAndEnabled && mask == null:
                    maskGraphic = stencil.MaskGraphic;
                    if (maskGraphic != null) mask = stencil;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            // The mask's own graphic uses the count of the masks around it, not including itself;
            // only the children get the raised count. A non-null maskGraphic implies a non-null
            // mask.
            var material = ReferenceEquals(graphic, maskGraphic)
                ? StencilMaterials.MaskWrite(graphic.Material, masks, mask!.ShowMaskGraphic)
                : StencilMaterials.Masked(graphic, masks);
            Emit(graphic, toScreen, alpha, clipped, clip, builder, material);
        }

        var inner = mask != null && masks < StencilMaterials.MaxDepth ? masks + 1 : masks;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var local = Matrix4x4.TRS(child.LocalPosition, child.LocalRotation, child.LocalScale);
            // Children follow their parent's graphics, and later siblings follow earlier ones, so
            // they land on top.
            Walk(child, toScreen * local, alpha, clipped, clip, inner, builder);
        }

        // The mask's shape is drawn once more, invisibly, to take its bit out of the stencil for what follows.
        if (mask != null && maskGraphic!.IsActiveAndEnabled)
            AppendMesh(maskGraphic, toScreen, alpha, clipped, clip, StencilMaterials.MaskErase(maskGraphic.Material, masks));
    }

    private void Emit(Graphic graphic, Matrix4x4 toScreen, float alpha, bool clipped, Rect clip, MeshBuilder builder, Material material)
    {
        // Must come before AppendMesh, which reads the mesh's vertices, indices and bounds.
        graphic.RebuildMeshIfDirty(builder);
        // Taken before the graphic is added, so the depth equals its index in the drawn list.
        graphic.Depth = _drawn.Count;
        graphic.IsClipped = clipped;
        graphic.ClipRect = clip;
        graphic.MaterialForRendering = material;
        // Recorded even if AppendMesh then drops the mesh, so a fully transparent graphic can
        // still be considered for hits.
        _drawn.Add(graphic);
        AppendMesh(graphic, toScreen, alpha, clipped, clip, material);
    }

    /// <summary>True when the box <paramref name="min"/>..<paramref name="max"/> lands wholly outside <paramref name="clip"/> on screen.</summary>
    private static bool OutsideClip(Vector3 min, Vector3 max, Matrix4x4 toScreen, Rect clip)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            // The low three bits of the counter pick min or max per axis: corner 5 (binary 101) is
            // max X, min Y, max Z.
            var x = (corner & 1) == 0 ? min.X : max.X;
            var y = (corner & 2) == 0 ? min.Y : max.Y;
            var z = (corner & 4) == 0 ? min.Z : max.Z;
            var w = toScreen.M30 * x + toScreen.M31 * y + toScreen.M32 * z + toScreen.M33;
            // A corner behind the camera: leave the decision to the per-vertex path.
            if (w <= 1e-6f) return false;
            var sx = (toScreen.M00 * x + toScreen.M01 * y + toScreen.M02 * z + toScreen.M03) / w;
            var sy = (toScreen.M10 * x + toScreen.M11 * y + toScreen.M12 * z + toScreen.M13) / w;
            if (sx < minX) minX = sx;
            if (sx > maxX) maxX = sx;
            if (sy < minY) minY = sy;
            if (sy > maxY) maxY = sy;
        }
        // The comparisons are strict, so merely touching counts as outside: with a clip from 100
        // to 150, a box from 150 to 180 is rejected.
        return !(maxX > clip.X && minX < clip.X + clip.Width && maxY > clip.Y && minY < clip.Y + clip.Height);
    }

    /// <summary>Appends a graphic's kept mesh, in screen pixels, as one batch (or into the last one when it matches).</summary>
    private void AppendMesh(Graphic graphic, Matrix4x4 toScreen, float alpha, bool clipped, Rect clip, Material material)
    {
        var source = graphic.MeshVertices;
        if (source.Count == 0 || graphic.MeshIndices.Count == 0 || alpha <= 0f) return;
        if (clipped && (clip.Width <= 0 || clip.Height <= 0)) return;
        // A long scrolled list is mostly outside its viewport: test the mesh's bounds before every vertex.
        if (clipped && OutsideClip(graphic.MeshMin, graphic.MeshMax, toScreen, clip)) return;

        // Serves both as the rollback point when the mesh is dropped and as the offset for its
        // indices.
        var start = _vertices.Count;
        var tint = graphic.TintColor;
        var tinted = tint != Color.White;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < source.Count; i++)
        {
            var v = source[i];
            var p = v.Position;
            var w = toScreen.M30 * p.X + toScreen.M31 * p.Y + toScreen.M32 * p.Z + toScreen.M33;
            if (w <= 1e-6f)
            {
                // Behind the camera: the graphic is not drawn.
                _vertices.RemoveRange(start, _vertices.Count - start);
                return;
            }
            var x = (toScreen.M00 * p.X + toScreen.M01 * p.Y + toScreen.M02 * p.Z + toScreen.M03) / w;
            var y = (toScreen.M10 * p.X + toScreen.M11 * p.Y + toScreen.M12 * p.Z + toScreen.M13) / w;
            // The perspective divide is already done, so depth is flattened and order alone
            // decides overlap.
            v.Position = new Vector3(x, y, 0f);
            if (tinted) v.Color = (Color)v.Color * tint;
            if (alpha < 1f) v.Color.A = (byte)MathF.Round(v.Color.A * alpha);
            _vertices.Add(v);
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        // Repeats the clip test with the real vertices, whose bounds can be tighter than those of
        // the projected box. It runs before indices are added, so only vertices need rolling back.
        if (clipped && !(maxX > clip.X && minX < clip.X + clip.Width && maxY > clip.Y && minY < clip.Y + clip.Height))
        {
            _vertices.RemoveRange(start, _vertices.Count - start);
            return;
        }

        var indexStart = _indices.Count;
        var meshIndices = graphic.MeshIndices;
        // Mesh indices count from zero; with 8 vertices already stored, index 2 becomes 10.
        for (var i = 0; i < meshIndices.Count; i++) _indices.Add(meshIndices[i] + start);
        var canvas = graphic.Canvas;
        var channels = canvas != null ? canvas.AdditionalShaderChannels : ShaderChannels.None;
        var command = new DrawCommand(graphic.MainTexture.Id, material.Id, clipped, clipped ? clip : default, indexStart, meshIndices.Count, channels);
        // Only the last command is a candidate, since joining an earlier one would change the
        // drawing order. Its indices end exactly where the new ones begin, so 6 plus 6 indices
        // become one run of 12.
        if (_commands.Count > 0 && SameState(_commands[^1], command))
        {
            var last = _commands[^1];
            _commands[^1] = last with { IndexCount = last.IndexCount + command.IndexCount };
        }
        else
        {
            _commands.Add(command);
        }
    }

    /// <summary>The screen-aligned box around a rectangle, in pixels.</summary>
    private static Rect ScreenBounds(UIRect rect, Matrix4x4 toScreen)
    {
        var r = rect.Rect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners 0 to 3 go around the rectangle: (X, Y), (X, Y + Height), (X + Width, Y +
            // Height), (X + Width, Y).
            var p = new Vector3(corner < 2 ? r.X : r.X + r.Width, corner is 1 or 2 ? r.Y + r.Height : r.Y, 0f);
            var h = toScreen * new Vector4(p.X, p.Y, p.Z, 1f);
            // A corner at or behind the camera gets a tiny positive divisor, which avoids dividing
            // by zero or flipping its sign and pushes the clip edge far out.
            var w = h.W <= 1e-6f ? 1e-6f : h.W;
            var x = h.X / w;
            var y = h.Y / w;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't overlap collapse to zero size instead of a negative one: 0 to 10
        // against 20 to 30 gives 20 to 20, which AppendMesh skips.
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }
}
