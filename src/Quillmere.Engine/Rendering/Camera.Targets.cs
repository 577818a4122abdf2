using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>World space to the pixels of the camera's screen or target (x/w, y/w), origin bottom-left.</summary>
    public Matrix4x4 WorldToPixelMatrix
    {
        get
        {
            var r = PixelRect;
            var viewport = Matrix4x4.Translate(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f)) *
                           Matrix4x4.Scale(new Vector3(r.Width * 0.5f, r.Height * 0.5f, 1f));
            return viewport * WorldToClipMatrix;
        }
    }

    /// <summary>
    /// Draws what the camera sees into its target texture now, image hooks included, even while the camera is disabled.
    /// </summary>
    /// <remarks>
    /// The pixels are in the target when the call returns (read them with <see cref="Texture.ReadPixels"/> through
    /// <see cref="RenderTexture.Active"/>). A camera without a target texture draws nothing here: it is drawn with the frame.
    /// </remarks>
    public void Render()
    {
        ThrowIfDestroyed();
        if (TargetTexture == null) return;
        CanvasPass.For(SceneObject.Host).RenderNow(this);
    }

    /// <summary>The enabled image hooks on the camera's object, in component order.</summary>
    internal void CollectImageHooks(List<ICameraImageHook> hooks)
    {
        hooks.Clear();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICameraImageHook hook && components[i].IsActiveAndEnabled) hooks.Add(hook);
    }
}
