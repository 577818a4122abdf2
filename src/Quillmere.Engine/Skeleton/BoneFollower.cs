using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Skeleton;

/// <summary>
/// Keeps its object on a bone of a <see cref="Skeleton.SkeletonGraphic"/>. The skeleton is not posed on this build,
/// so every bone stands at the graphic's own position: the object follows the graphic.
/// </summary>
/// <remarks>The position is set at the late-update step, after animations moved things.</remarks>
[ComponentKey("BoneFollower")]
public sealed class BoneFollower : Scene.Component
{
    [TemplateField("skeletonGraphic")] private SkeletonGraphic? _skeletonGraphic;
    [TemplateField("boneName")] private string _boneName = "";

    /// <summary>The skeleton graphic followed; when null, the nearest one above the object is taken.</summary>
    public SkeletonGraphic? SkeletonGraphic
    {
        get => _skeletonGraphic != null ? _skeletonGraphic : null;
        set => _skeletonGraphic = value;
    }

    /// <summary>The name of the bone followed.</summary>
    public string BoneName
    {
        get => _boneName;
        set => _boneName = value ?? "";
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (_skeletonGraphic == null) _skeletonGraphic = GetComponentInParent<SkeletonGraphic>();
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var graphic = SkeletonGraphic;
        if (graphic == null || ReferenceEquals(graphic.SceneObject, SceneObject)) return;
        var position = graphic.Transform.Position;
        if (Transform.Position != position) Transform.Position = position;
    }
}
