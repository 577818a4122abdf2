using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Scene;

public partial class Transform
{
    [TemplateField("position")]
    private Vector3 _localPosition;
    [TemplateField("rotation")]
    private Quaternion _localRotation = Quaternion.Identity;
    [TemplateField("scale")]
    private Vector3 _localScale = Vector3.One;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkPlacementChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkPlacementChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkPlacementChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value.X, value.Y, value.Z);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : _parent.Rotation.Inverse * value;
    }

    /// <summary>World scale as seen along the local axes (exact without rotation or with uniform scales).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : Vector3.Scale(_parent.LossyScale, _localScale);

    /// <summary>The local x axis in world space.</summary>
    public Vector3 Right => Rotation * Vector3.Right;

    /// <summary>The local y axis in world space.</summary>
    public Vector3 Up => Rotation * Vector3.Up;

    /// <summary>The local z axis in world space.</summary>
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>The matrix from this transform's local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
            return _parent == null ? local : _parent.LocalToWorldMatrix * local;
        }
    }

    /// <summary>The matrix from world space to this transform's local space.</summary>
    public Matrix4x4 WorldToLocalMatrix => LocalToWorldMatrix.Inverse;

    /// <summary>A point in local space, placed in world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => LocalToWorldMatrix.MultiplyPoint3x4(point);

    /// <summary>A point in world space, brought into local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => WorldToLocalMatrix.MultiplyPoint3x4(point);

    /// <summary>A direction in local space rotated into world space (not scaled).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>A direction in world space rotated into local space (not scaled).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverse * direction;

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Called whenever the local placement changes; specialised transforms mark themselves dirty here.</summary>
    protected virtual void MarkPlacementChanged() { }

    /// <summary>Copies the local placement of the transform this one replaces.</summary>
    protected virtual void CopyPlacementFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
    }

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) CaptureWorldPlacement() => (Position, Rotation, LossyScale);

    private void RestoreWorldPlacement((Vector3 Position, Quaternion Rotation, Vector3 Scale) world)
    {
        if (_parent == null)
        {
            _localPosition = world.Position;
            _localRotation = world.Rotation;
            _localScale = world.Scale;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(world.Position);
            _localRotation = _parent.Rotation.Inverse * world.Rotation;
            var parentScale = _parent.LossyScale;
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : world.Scale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : world.Scale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : world.Scale.Z / parentScale.Z);
        }
        MarkPlacementChanged();
    }
}
