using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A mesh deformed by bones, kept as a record: its mesh, bones and materials are held and handed out, and it takes
/// part in sorting, but it draws nothing (no skinning runs on this desktop build).
/// </summary>
[ComponentKey("SkinnedMeshRenderer")]
public sealed class SkinnedMeshRenderer : Renderer
{
    [TemplateField("mesh")] private Mesh? _sharedMesh;
    [TemplateField("bones")] private Transform?[] _bones = [];
    [TemplateField("rootBone")] private Transform? _rootBone;

    /// <summary>The mesh the bones deform.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh != null ? _sharedMesh : null;
        set => _sharedMesh = value;
    }

    /// <summary>The bones, in the order the mesh's weights name them (a copy).</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = value == null ? [] : (Transform?[])value.Clone();
    }

    /// <summary>The bone the others hang from.</summary>
    public Transform? RootBone
    {
        get => _rootBone != null ? _rootBone : null;
        set => _rootBone = value;
    }

    /// <inheritdoc />
    protected override bool HasSomethingToDraw() => false;

    /// <inheritdoc />
    protected override void AppendSeenBy(DrawList drawList, Camera camera, PixelProjection projection) { }
}
