using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.UI.Framework;

/// <summary>A widget a form holds at a world position for the late updates of two frames.</summary>
public class CInitWidgetPosition
{
    /// <summary>The form's late-update count when the widget was registered.</summary>
    public int m_renderFrameStamp;

    /// <summary>The widget held.</summary>
    public SceneObject? m_widget;

    /// <summary>Where it is held, in world space.</summary>
    public Vector3 m_worldPosition;
}
