using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>A sprite image cut to a disc or a ring, optionally a partial sector, that takes hits only inside the shape drawn.</summary>
/// <remarks>Changing a field does not rebuild the mesh by itself; it shows at the next rebuild (colour, sprite or size change).</remarks>
[ComponentKey("CircleImage")]
public class CircleImage : Image, IHitFilter
{
    /// <summary>The part of the full circle drawn; exactly 1 closes the shape.</summary>
    public float fillPercent = 1f;

    /// <summary>True: a filled disc; false: a ring.</summary>
    public bool isSolidCircle = true;

    /// <summary>The ring's width in local units.</summary>
    public float thickness = 5f;

    /// <summary>Segments of a full circle.</summary>
    public int segements = 20;

    /// <summary>Factor on the texture mapping: 2 maps the circle onto twice the sprite's texture area.</summary>
    public float uiScale = 1f;

    /// <summary>The inner outline of the last ring built.</summary>
    public List<Vector3> innerVertices = new();

    /// <summary>The outer outline of the last disc or ring built.</summary>
    public List<Vector3> outterVertices = new();

    /// <summary>Whether the point falls inside the shape of the last build (every point without a sprite).</summary>
    public bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera) =>
        CircleShape.AcceptsHit(ActiveSprite, UIRect, screenPosition, eventCamera, outterVertices, innerVertices);

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder) =>
        CircleShape.Build(builder, UIRect, Color, ActiveSprite, fillPercent, isSolidCircle, thickness, segements, uiScale,
            innerVertices, outterVertices);
}
