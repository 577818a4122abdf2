using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Frame.Util;

/// <summary>Component and transform resets, child clearing and range mapping.</summary>
public static class MyUtils
{
    /// <summary>The object's component <typeparamref name="T"/>, added first when it has none.</summary>
    public static T AddMissingComponent<T>(SceneObject go) where T : Component, new()
    {
        var component = go.GetComponent<T>();
        return component != null ? component : go.AddComponent<T>();
    }

    /// <summary>Anchored position (3D) zero, local rotation identity, local scale one.</summary>
    public static void ResetRectTransform(UIRect rect)
    {
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
    }

    /// <summary>Local position zero, local rotation identity, local scale one.</summary>
    public static void ResetTransform(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>Destroys every child's object.</summary>
    /// <remarks>The children go at the frame's destroy step, so they are still counted until then.</remarks>
    public static void ClearAllChild(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++) EngineObject.Destroy(t.GetChild(i).SceneObject);
    }

    /// <summary>Maps the value linearly from one range onto another, without clamping.</summary>
    public static float RangeToRange(float value, float orignalMin, float orignalMax, float targetMin, float targetMax) =>
        (value - orignalMin) * ((targetMax - targetMin) / (orignalMax - orignalMin)) + targetMin;
}
