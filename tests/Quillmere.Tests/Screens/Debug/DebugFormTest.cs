using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;
using Quillmere.Screens.Debug;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens.Debug;

/// <summary>Form tests over the shipped debug templates, opened as the app opens them (screen overlays).</summary>
public abstract class DebugFormTest : FormTest
{
    protected DebugFormTest(IRenderBackend? backend = null) : base(backend)
    {
    }

    /// <summary>Serves the shipped templates of these form paths.</summary>
    protected void ServeShipped(params string[] paths)
    {
        foreach (var path in paths) AddTemplate("UI/Prefab/" + path, RepositoryContent.FormTemplate(path));
    }

    /// <summary>Serves the shipped debug forms and opens the overlay as the launch does.</summary>
    protected UIDebug OpenOverlay()
    {
        ServeShipped("Canvas_Debug", "Canvas_Test", CUIID.Canvas_Dump_Res);
        return Manager.OpenForm("Canvas_Debug", true, false, false).GetComponentInChildren<UIDebug>()!;
    }

    /// <summary>The screen point at the middle of a rectangle of an overlay form.</summary>
    protected static Vector2 ScreenCentreOf(UIRect rect)
    {
        var middle = rect.TransformPoint(new Vector3(rect.Rect.Center.X, rect.Rect.Center.Y, 0f));
        return CUIUtility.WorldToScreenPoint(null, middle);
    }

    /// <summary>A mouse tap at the middle of <paramref name="rect"/>, then a frame for the UI manager's pass.</summary>
    protected void TapOn(UIRect rect)
    {
        Tap(ScreenCentreOf(rect));
        Frame();
    }
}
