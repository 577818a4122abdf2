using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Rendering;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
/// <remarks>
/// Reading <see cref="Mesh"/> gives the filter its own copy of the shared mesh (made on first read, destroyed with the
/// filter), so changing it leaves other filters alone.
/// </remarks>
[ComponentKey("MeshFilter")]
public sealed class MeshFilter : Component
{
    [TemplateField("mesh")] private Mesh? _sharedMesh;
    private Mesh? _ownCopy;

    /// <summary>The mesh as shared with other filters; null when none is set.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh != null ? _sharedMesh : null;
        set => _sharedMesh = value;
    }

    /// <summary>The filter's own copy of the shared mesh (an empty mesh when none is set), made on first read.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_ownCopy != null && ReferenceEquals(_sharedMesh, _ownCopy)) return _ownCopy;
            _ownCopy = _sharedMesh != null ? new Mesh(_sharedMesh) { Name = _sharedMesh.Name + " (Instance)" } : new Mesh();
            _sharedMesh = _ownCopy;
            return _ownCopy;
        }
        set => _sharedMesh = value;
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (_ownCopy != null) Destroy(_ownCopy);
        _ownCopy = null;
    }
}
