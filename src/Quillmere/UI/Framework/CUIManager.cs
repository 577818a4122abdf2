using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Framework;

/// <summary>The owner of every form of the app.</summary>
public class CUIManager : CSingleton<CUIManager>
{
    /// <summary>The design resolution (750 × 1334, portrait) every form's reference resolution defaults to; scripts may change it.</summary>
    public static Vector2 s_resolution = new(750, 1334);
}
