using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Beside a plain sprite image: replaces the mesh that image builds with a disc or ring of its sprite (texture scale
/// 1), and lets only points inside that shape hit.
/// </summary>
/// <remarks>The image runs it at every mesh rebuild, whether this component is enabled or not.</remarks>
[ComponentKey("CircleImage2")]
public class CircleImage2 : Component, IMeshModifier, IHitFilter
{
    /// <summary>The part of the full circle drawn; exactly 1 closes the shape.</summary>
    public float fillPercent = 1f;

    /// <summary>True: a filled disc; false: a ring.</summary>
    public bool fill = true;

    /// <summary>The ring's width in local units.</summary>
    public float thickness = 5f;

    /// <summary>Segments of a full circle.</summary>
    public int segements = 30;

    /// <summary>The inner outline of the last ring built.</summary>
    public List<Vector3> innerVertices = new();

    /// <summary>The outer outline of the last disc or ring built.</summary>
    public List<Vector3> outterVertices = new();

    /// <summary>The sprite image on the same object, found at creation.</summary>
    public Image? image { get; private set; }

    /// <summary>Throws away the image's mesh and builds the circle in its place; nothing without an image.</summary>
    public void ModifyMesh(MeshBuilder builder)
    {
        var source = image;
        if (source == null) return;
        CircleShape.Build(builder, source.UIRect, source.Color, source.ActiveSprite, fillPercent, fill, thickness, segements, 1f,
            innerVertices, outterVertices);
    }

    /// <summary>Whether the point falls inside the shape of the last build (every point without a sprite).</summary>
    public bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera)
    {
        var source = image;
        if (source == null) return true;
        return CircleShape.AcceptsHit(source.ActiveSprite, source.UIRect, screenPosition, eventCamera, outterVertices, innerVertices);
    }

    /// <inheritdoc />
    protected override void OnCreate() => image = GetComponent<Image>();
}
