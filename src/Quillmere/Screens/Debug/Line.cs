using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Platform.VectorLine;

namespace Quillmere.Screens.Debug;

/// <summary>A line-drawing test: when it starts, draws one 2-pixel line "LineTest" from the screen centre up 100 pixels and then 500 left of the centre.</summary>
[ComponentKey("Line")]
public class Line : Component
{
    /// <summary>The canvas the line is drawn on.</summary>
    public Canvas? canvas;

    /// <summary>The rectangle that holds the line.</summary>
    public UIRect? lineTrans;

    /// <summary>Not used.</summary>
    public int segments = 50;

    /// <summary>Draws the test line once.</summary>
    protected override void OnStart()
    {
        if (canvas == null || lineTrans == null) return;
        var c = new Vector2(EngineScreen.Width / 2f, EngineScreen.Height / 2f);
        ScreenLine.Make("LineTest", canvas, lineTrans, [c, c + new Vector2(0, 100), c - new Vector2(500, 0)], 2f).Draw();
    }
}
