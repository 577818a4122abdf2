using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;

namespace Quillmere.Frame.App;

/// <summary>Moves the "Main Camera" smoothly after a target in a 3D scene, at a fixed offset from it.</summary>
[ComponentKey("BaseCameraFollow")]
public class BaseCameraFollow : Component
{
    /// <summary>The camera to move; found by name at creation.</summary>
    public Transform? cameraTranform;

    /// <summary>What the camera follows.</summary>
    public Transform? targetTranform;

    /// <summary>The camera's place relative to the target.</summary>
    public Vector3 offsetPos;

    /// <summary>How fast the camera closes in: the fraction of the distance per second.</summary>
    public int smoothing = 4;

    /// <summary>Whether following is on.</summary>
    public bool acviteCamera;

    /// <summary>Whether following is on.</summary>
    public bool ActiveCamera
    {
        get => acviteCamera;
        set => acviteCamera = value;
    }

    /// <summary>Sets the target; with both camera and target present the offset becomes (0, 8, -4).</summary>
    public void SetTarget(Transform? vTarget)
    {
        targetTranform = vTarget;
        if (cameraTranform != null && targetTranform != null) offsetPos = new Vector3(0, 8, -4);
    }

    /// <summary>The camera being moved.</summary>
    public Transform? MainCameraTrans() => cameraTranform;

    /// <summary>Moves the camera toward the target plus the offset by the last frame's time × <see cref="smoothing"/>, at most all the way.</summary>
    /// <remarks>Does nothing without a target or camera, or while following is off. Takes effect at once.</remarks>
    public void cameraFollow()
    {
        if (targetTranform == null || cameraTranform == null || !acviteCamera) return;
        cameraTranform.Position = Vector3.Lerp(cameraTranform.Position, targetTranform.Position + offsetPos, EngineTime.DeltaTime * smoothing);
    }

    /// <summary>Finds the camera: the object named "Main Camera".</summary>
    protected override void OnCreate()
    {
        var camera = SceneObject.Find("Main Camera");
        if (camera != null) cameraTranform = camera.Transform;
    }
}
