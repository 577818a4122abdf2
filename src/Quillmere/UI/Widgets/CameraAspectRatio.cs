using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Widgets;

/// <summary>Fits a camera to the screen's aspect ratio against a 750 × 1334 design, at creation.</summary>
[ComponentKey("CameraAspectRatio")]
public class CameraAspectRatio : Component
{
    /// <summary>The design screen size.</summary>
    public Vector2 designScreen = new(750, 1334);

    /// <summary>The field of view at the design size.</summary>
    public float designFOV = 60f;

    private Camera? _camera;

    /// <summary>The camera on this object, taken the first time it is asked for.</summary>
    public Camera? camera
    {
        get
        {
            if (_camera == null) _camera = GetComponent<Camera>();
            return _camera;
        }
    }

    /// <summary>
    /// Orthographic: the main camera's size follows this camera's, scaled by how much taller than the design the screen
    /// is. Perspective: on a screen taller than the design the field of view widens with the height.
    /// </summary>
    public void MatchScreen()
    {
        var own = camera;
        if (own == null) return;
        var r = (float)EngineScreen.Height / EngineScreen.Width;
        if (own.Orthographic)
        {
            var main = Camera.Main;
            if (main != null) main.OrthographicSize = r * (designScreen.X / designScreen.Y * own.OrthographicSize);
            return;
        }
        var h = designScreen.Y;
        if (r > designScreen.Y / designScreen.X) h = designScreen.X / EngineScreen.Width * EngineScreen.Height;
        own.FieldOfView = MathF.Round(h, MidpointRounding.ToEven) / designScreen.Y * designFOV;
    }

    /// <inheritdoc />
    protected override void OnCreate() => MatchScreen();
}
