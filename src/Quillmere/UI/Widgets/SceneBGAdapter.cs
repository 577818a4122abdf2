using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>Sizes a background image to its sprite's native size, scaled by how much taller than 750 × 1334 the screen is.</summary>
[ComponentKey("SceneBGAdapter")]
public class SceneBGAdapter : Component
{
    /// <summary>The design width.</summary>
    public const float width = 750f;

    /// <summary>The design height.</summary>
    public const float height = 1334f;

    /// <summary>Gives <paramref name="bg"/> a point anchor and its sprite's native size × the screen's height over the design height at its width.</summary>
    /// <remarks>The layout takes the size at the next layout step.</remarks>
    public void ChangeBGSize(Image bg)
    {
        var sprite = bg.Sprite;
        if (sprite == null) return;
        var native = sprite.Rect.Size / bg.PixelsPerUnit;
        var rect = bg.UIRect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = native * (EngineScreen.Height / (EngineScreen.Width / width * height));
    }
}
