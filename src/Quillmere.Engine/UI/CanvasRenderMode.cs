namespace Quillmere.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, one canvas unit per screen pixel times the scale factor; no camera.</summary>
    ScreenOverlay = 0,

    /// <summary>On a plane in front of a camera, covering its view; without a camera it is drawn as an overlay.</summary>
    ScreenCamera = 1,

    /// <summary>Placed in the world like any object and seen through a camera.</summary>
    WorldSpace = 2,
}
