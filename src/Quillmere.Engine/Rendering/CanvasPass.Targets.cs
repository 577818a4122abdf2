using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Rendering;

public sealed partial class CanvasPass
{
    private readonly List<ICameraImageHook> _hooks = new();
    private readonly List<RenderTexture> _frameTemporaries = new();
    private readonly Stack<DrawList> _spareLists = new();
    private Camera? _hookCamera;
    private DrawList? _hookScreen;

    /// <summary>
    /// Draws what a camera sees into <paramref name="destination"/> (null: the screen list). With image hooks the
    /// camera draws into a temporary image first and the hooks draw it onward, the last one into the destination.
    /// </summary>
    private void RenderCamera(Camera camera, RenderTexture? destination, DrawList screen)
    {
        camera.CollectImageHooks(_hooks);
        if (_hooks.Count == 0)
        {
            if (destination == null) AppendSeenBy(camera, screen);
            else DrawSeenInto(camera, destination);
            return;
        }
        // A hook may render other cameras; it gets its own copy of the list.
        var hooks = _hooks.ToArray();
        var image = FrameTemporary(camera.TargetWidth, camera.TargetHeight);
        DrawSeenInto(camera, image);
        var (outerCamera, outerScreen) = (_hookCamera, _hookScreen);
        _hookCamera = camera;
        _hookScreen = screen;
        try
        {
            for (var i = 0; i < hooks.Length; i++)
            {
                var next = i == hooks.Length - 1 ? destination : FrameTemporary(image.Width, image.Height);
                try
                {
                    hooks[i].ProcessImage(image, next);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"The image hook {hooks[i].GetType().Name} of camera '{camera.Name}' failed: {e}");
                }
                if (next != null) image = next;
            }
        }
        finally
        {
            (_hookCamera, _hookScreen) = (outerCamera, outerScreen);
        }
    }

    private void DrawSeenInto(Camera camera, RenderTexture target)
    {
        // A render texture without pixels is never bound: the backend would draw into the window instead.
        if (target.Width <= 0 || target.Height <= 0) return;
        var list = RentList();
        AppendSeenBy(camera, list);
        DrawInto(target, camera.ClearFlags, camera.BackgroundColor, list);
        ReturnList(list);
    }

    private void DrawInto(RenderTexture target, CameraClearFlags clear, Color background, DrawList list)
    {
        if (target.Width <= 0 || target.Height <= 0) return;
        target.IsCreated = true;
        if (Host.Backend is IRenderTargetBackend targets) targets.DrawToTarget(target.Data, clear, background, list);
    }

    /// <summary>Draws <paramref name="source"/> over all of <paramref name="destination"/> through a material.</summary>
    /// <remarks>
    /// A render texture destination is replaced (cleared, then drawn) at once. The screen (null) gets the image in the
    /// frame's draw list: over the camera's part of the screen inside an image hook, else over the whole screen.
    /// </remarks>
    internal void Blit(Texture source, RenderTexture? destination, Material material)
    {
        if (destination != null)
        {
            if (destination.Width <= 0 || destination.Height <= 0) return;
            var list = RentList();
            AppendQuad(list, new Rect(0, 0, destination.Width, destination.Height), new Rect(0, 0, 1, 1), source, material);
            DrawInto(destination, CameraClearFlags.SolidColor, Color.Clear, list);
            ReturnList(list);
            return;
        }
        var screen = _hookScreen ?? Host.DrawList;
        var backend = Host.Backend;
        if (_hookCamera != null)
        {
            var r = _hookCamera.PixelRect;
            float w = Math.Max(1, source.Width), h = Math.Max(1, source.Height);
            AppendQuad(screen, r, new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h), source, material);
        }
        else
        {
            AppendQuad(screen, new Rect(0, 0, backend.ScreenWidth, backend.ScreenHeight), new Rect(0, 0, 1, 1), source, material);
        }
    }

    private static void AppendQuad(DrawList list, Rect at, Rect uv, Texture source, Material material)
    {
        var white = new Color32(255, 255, 255, 255);
        var first = list.Vertices.Count;
        list.Vertices.Add(UIVertex.At(new Vector3(at.X, at.Y, 0), white, new Vector2(uv.X, uv.Y)));
        list.Vertices.Add(UIVertex.At(new Vector3(at.X, at.Y + at.Height, 0), white, new Vector2(uv.X, uv.Y + uv.Height)));
        list.Vertices.Add(UIVertex.At(new Vector3(at.X + at.Width, at.Y + at.Height, 0), white, new Vector2(uv.X + uv.Width, uv.Y + uv.Height)));
        list.Vertices.Add(UIVertex.At(new Vector3(at.X + at.Width, at.Y, 0), white, new Vector2(uv.X + uv.Width, uv.Y)));
        var start = list.Indices.Count;
        list.Indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
        list.Commands.Add(new DrawCommand(source.Id, material.Id, false, default, start, 6));
    }

    /// <summary>A temporary render texture that stays out of the pool until the next canvas step (the screen may still sample it).</summary>
    private RenderTexture FrameTemporary(int width, int height)
    {
        var texture = RenderTexture.GetTemporary(width, height);
        _frameTemporaries.Add(texture);
        return texture;
    }

    private void ReleaseFrameTemporaries()
    {
        foreach (var texture in _frameTemporaries) RenderTexture.ReleaseTemporary(texture);
        _frameTemporaries.Clear();
    }

    private DrawList RentList()
    {
        var list = _spareLists.Count > 0 ? _spareLists.Pop() : new DrawList();
        list.Clear();
        return list;
    }

    private void ReturnList(DrawList list) => _spareLists.Push(list);
}
