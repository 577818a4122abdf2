using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>The circle image on the slim sprite graphic: a disc or ring, optionally a partial sector, hit only inside the shape.</summary>
/// <remarks>Changing a field does not rebuild the mesh by itself; it shows at the next rebuild (colour, sprite or size change).</remarks>
[ComponentKey("CircleImage1")]
public class CircleImage1 : BaseImage
{
    /// <summary>The part of the full circle drawn; exactly 1 closes the shape.</summary>
    public float fillPercent = 1f;

    /// <summary>True: a filled disc; false: a ring.</summary>
    public bool isSolidCircle = true;

    /// <summary>The ring's width in local units.</summary>
    public float thickness = 5f;

    /// <summary>Segments of a full circle.</summary>
    public int segements = 20;

    /// <summary>Factor on the texture mapping.</summary>
    public float uiScale = 1f;

    /// <summary>The inner outline of the last ring built.</summary>
    public List<Vector3> innerVertices = new();

    /// <summary>The outer outline of the last disc or ring built.</summary>
    public List<Vector3> outterVertices = new();

    /// <summary>Whether the point falls inside the shape of the last build (every point without a sprite).</summary>
    public override bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera) =>
        CircleShape.AcceptsHit(overrideSprite, UIRect, screenPosition, eventCamera, outterVertices, innerVertices);

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder) =>
        CircleShape.Build(builder, UIRect, Color, overrideSprite, fillPercent, isSolidCircle, thickness, segements, uiScale,
            innerVertices, outterVertices);
}
