using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

public sealed partial class RaylibBackend
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Raylib_cs.Color ClearColor = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color LetterboxColor = new(12, 12, 14, 255);
    private readonly DrawList _pattern = new();
    private bool _scissorOn;
    private readonly ScissorStack _clips = new();
    private (int X, int Y, int Width, int Height) _scissor;
    private int _targetWidth;
    private int _targetHeight;

    /// <inheritdoc />
    /// <remarks>An empty list shows the test pattern. The frame appears when the window's buffers swap, at the end of this call.</remarks>
    public void Draw(DrawList drawList)
    {
        FollowHostTextures();
        if (_screen.Width != ScreenWidth || _screen.Height != ScreenHeight)
        {
            _screen.Free();
            _screen = GpuTarget.Create(ScreenWidth, ScreenHeight);
            Raylib_cs.Raylib.SetTextureFilter(_screen.AsTexture, TextureFilter.Bilinear);
        }

        var list = drawList;
        if (list.Commands.Count == 0)
        {
            TestPattern.Fill(_pattern, ScreenWidth, ScreenHeight);
            list = _pattern;
        }

        var clear = drawList.ScreenClearColor is { } c ? new Raylib_cs.Color(c.R, c.G, c.B, (byte)255) : ClearColor;
        BeginTarget(_screen, CameraClearFlags.SolidColor, clear);
        LastDrawCalls = DrawCommands(list);
        EndTarget();

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(LetterboxColor);
        var box = Letterbox;
        // The screen target's rows run bottom-up and raylib's window space is top-down: a negative source height draws it upright.
        Raylib_cs.Raylib.DrawTexturePro(_screen.AsTexture,
            new Rectangle(0, 0, ScreenWidth, -ScreenHeight),
            new Rectangle(box.OffsetX, box.OffsetY, box.DrawnWidth, box.DrawnHeight),
            System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
        _drawnOnce = true;
        FramesDrawn++;
    }

    private void FollowHostTextures()
    {
        var host = EngineHost.Current;
        if (host != null) _textures.Follow(host.Textures);
        _textures.FreeReleased();
    }

    /// <summary>Binds a target, clears it as asked (its stencil always, which masks leave empty) and sets up screen space.</summary>
    private void BeginTarget(GpuTarget target, CameraClearFlags clear, Raylib_cs.Color background)
    {
        Raylib_cs.Raylib.BeginTextureMode(target.AsRenderTexture);
        if (clear == CameraClearFlags.SolidColor) Raylib_cs.Raylib.ClearBackground(background);
        if (target.HasStencil) Gl.ClearStencil(alsoDepth: clear != CameraClearFlags.Nothing);
        _targetWidth = target.Width;
        _targetHeight = target.Height;
        BeginScreenSpace();
    }

    private void EndTarget()
    {
        EndScreenSpace();
        Raylib_cs.Raylib.EndTextureMode();
    }

    // Target pixels with the origin bottom-left (raylib's own 2D space has it top-left); no culling, since a
    // flipped axis turns every triangle's winding; alpha accumulates so that an opaque screen stays opaque.
    private void BeginScreenSpace()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _targetWidth, 0, _targetHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _drawState = default;
    }

    private void EndScreenSpace()
    {
        Rlgl.DrawRenderBatchActive();
        SetScissor(false, default);
        ResetMaterialState();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private int DrawCommands(DrawList list)
    {
        var vertices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Vertices);
        var indices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Indices);
        var drawCalls = 0;
        uint lastTexture = uint.MaxValue;
        foreach (var command in list.Commands)
        {
            var texture = _textures.Resolve(command.Texture);
            if (texture == 0) continue;
            var end = Math.Min(indices.Length, command.IndexStart + command.IndexCount);
            if (command.IndexStart < 0 || end - command.IndexStart < 3) continue;
            var changed = SetScissor(command.Clipped, command.ClipRect);
            if (command.Clipped && _clips.IsEmpty) continue;
            changed |= SetMaterial(command.Material, out var program);
            if (changed || texture != lastTexture) drawCalls++;
            lastTexture = texture;
            if (program.UsesTexelSize)
            {
                var (width, height) = _textures.SizeOf(command.Texture);
                if (program.NeedsTexelSize(width, height))
                {
                    // The batch still holds triangles drawn at the old size.
                    Rlgl.DrawRenderBatchActive();
                    program.SetTexelSize(width, height);
                }
            }
            if (program.ReadsExtraChannels)
            {
                Rlgl.DrawRenderBatchActive();
                if (_channelBuffer.Draw(program, texture, vertices, indices, command.IndexStart, end, command.Channels)) continue;
            }

            // Each triangle goes as a quad whose last corner repeats its third: rlgl starts a quads batch when the
            // texture changes, and a triangles batch begun before the texture was set would lose the texture.
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = command.IndexStart; i + 2 < end; i += 3)
            {
                // The batch holds a bounded number of vertices; this flushes it (keeping texture and mode) when full.
                Rlgl.CheckRenderBatchLimit(4);
                Emit(vertices, indices[i]);
                Emit(vertices, indices[i + 1]);
                Emit(vertices, indices[i + 2]);
                Emit(vertices, indices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        return drawCalls;
    }

    private static void Emit(ReadOnlySpan<UIVertex> vertices, int index)
    {
        if ((uint)index >= (uint)vertices.Length) index = 0;
        ref readonly var v = ref vertices[index];
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv0.X, v.Uv0.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>Sets the scissor for the next triangles; true when it changed (which flushes the batch).</summary>
    /// <remarks>The clip goes through our own stack over the whole target, so it never reaches outside it and
    /// nested clips intersect (raylib's scissor replaces the previous one).</remarks>
    private bool SetScissor(bool clipped, Rect clip)
    {
        if (!clipped)
        {
            if (!_scissorOn) return false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _scissorOn = false;
            return true;
        }
        _clips.Reset(_targetWidth, _targetHeight);
        _clips.Push(clip);
        var rect = _clips.Current;
        if (_scissorOn && rect == _scissor) return false;
        Rlgl.DrawRenderBatchActive();
        // Our clip rectangles count from the bottom-left like the target's own pixels, so they go to
        // the scissor unflipped (raylib's own scissor call would flip them for a top-left origin).
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
        _scissorOn = true;
        _scissor = rect;
        return true;
    }
}
