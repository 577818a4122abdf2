using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// Clips everything at and below its object to its rectangle on screen (the screen-aligned box around it), as a scroll
/// viewport does; nested clips intersect.
/// </summary>
/// <remarks>Graphics wholly outside the clip are not drawn at all. Changes show at the next canvas step.</remarks>
[ComponentKey("RectClip")]
public sealed class RectClip : Component
{
    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Transform is not UIRect) SceneObject.AddComponent<UIRect>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UIRect.MarkCanvasesDirtyFrom(Transform);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRect.MarkCanvasesDirtyFrom(Transform);
}
