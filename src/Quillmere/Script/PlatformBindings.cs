using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Engine.Video;

namespace Quillmere.Script;

/// <summary>The members of the engine's and the language's classes that the scripts reach; every other member stays out.</summary>
/// <remarks>
/// The engine's objects lead to the whole host (its services, folders and backend), so its classes are bound member by
/// member. A class missing here but bound by name gets no members of its own; inherited members follow its bases.
/// </remarks>
internal static class PlatformBindings
{
    /// <summary>The bound member names of each platform class, declared on that class (bases list their own).</summary>
    public static readonly Dictionary<Type, string[]> Members = new()
    {
        [typeof(object)] = ["ToString"],
        [typeof(EngineObject)] = ["InstanceId", "IsDestroyed", "Destroy", "DestroyNow", "Exists"],
        [typeof(SceneObject)] =
        [
            ".ctor", "Name", "Layer", "Tag", "ActiveSelf", "ActiveInHierarchy", "Transform", "SetActive", "AddComponent",
            "GetComponent", "Find", "Instantiate",
        ],
        [typeof(Component)] =
        [
            "SceneObject", "Transform", "Name", "Enabled", "IsActiveAndEnabled", "StartRoutine", "StopRoutine", "StopAllRoutines",
        ],
        [typeof(Transform)] =
        [
            "Parent", "Root", "ChildCount", "GetChild", "SiblingIndex", "SetAsFirstSibling", "SetAsLastSibling", "IsChildOf",
            "Find", "SetParent", "LocalPosition", "LocalRotation", "LocalScale", "LocalEulerAngles", "Position", "Rotation",
            "TransformPoint", "InverseTransformPoint",
        ],
        [typeof(UIRect)] =
        [
            "AnchorMin", "AnchorMax", "Pivot", "AnchoredPosition", "AnchoredPosition3D", "SizeDelta", "OffsetMin", "OffsetMax",
            "Rect", "SetSizeWithCurrentAnchors", "SetInsetAndSizeFromParentEdge", "ForceUpdate",
        ],
        [typeof(Canvas)] = ["SortingOrder", "OverrideSorting", "ScaleFactor"],
        [typeof(AlphaGroup)] = ["Alpha", "BlocksHits", "Interactable", "IgnoreParentGroups"],
        [typeof(Graphic)] = ["Color", "RaycastTarget", "Material", "SetAllDirty"],
        [typeof(Image)] =
        [
            "Sprite", "OverrideSprite", "Type", "PreserveAspect", "FillCenter", "FillMethod", "FillAmount", "FillClockwise",
            "FillOrigin", "SetNativeSize",
        ],
        [typeof(RawImage)] = ["Texture", "UvRect", "SetNativeSize"],
        [typeof(Label)] =
        [
            "Text", "FontSize", "Alignment", "LineSpacing", "RichText", "BestFit", "PreferredWidth", "PreferredHeight",
            "GetPreferredHeight",
        ],
        [typeof(Button)] = ["Clicked", "Click"],
        [typeof(Quillmere.Engine.Events.CallbackList<Action>)] = ["Add", "Remove", "Clear", "Count"],
        [typeof(Sprite)] = ["Name", "Texture", "Rect", "Pivot", "PixelsPerUnit"],
        [typeof(Texture)] = ["Name", "Width", "Height", "IsReadable", "Apply", "GetPixel", "SetPixel"],
        [typeof(TextAsset)] = ["Text", "Bytes"],
        [typeof(VideoPlayer)] = ["Url", "Source", "IsPlaying", "IsPrepared", "Time", "Play", "Stop", "Prepared", "EndReached"],
        [typeof(SkeletonGraphic)] = ["Skin", "AnimationName", "Loop", "TimeScale", "IsComplete", "SetSkin", "SetAnimation", "AllowMultipleCanvasRenderers"],
        [typeof(BoneFollower)] = ["SkeletonGraphic", "BoneName"],
        [typeof(Vector2)] =
        [
            ".ctor", "X", "Y", "Zero", "One", "Up", "Down", "Left", "Right", "Length", "Normalized", "Dot", "Distance", "Lerp",
            "op_Addition", "op_Subtraction", "op_Multiply", "op_Division", "op_UnaryNegation", "op_Equality",
        ],
        [typeof(Vector3)] =
        [
            ".ctor", "X", "Y", "Z", "Zero", "One", "Up", "Down", "Left", "Right", "Forward", "Back", "Length", "Normalized",
            "Dot", "Cross", "Distance", "Lerp", "op_Addition", "op_Subtraction", "op_Multiply", "op_Division",
            "op_UnaryNegation", "op_Equality",
        ],
        [typeof(Vector4)] = [".ctor", "X", "Y", "Z", "W", "Zero", "One"],
        [typeof(Quaternion)] = [".ctor", "Identity", "Euler", "EulerAngles", "op_Multiply"],
        [typeof(Color)] =
        [
            ".ctor", "R", "G", "B", "A", "White", "Black", "Clear", "Red", "Green", "Blue", "Yellow", "Gray", "Lerp",
            "op_Multiply", "op_Equality",
        ],
        [typeof(Rect)] = [".ctor", "X", "Y", "Width", "Height", "Size", "Center", "Contains"],
        [typeof(MathUtil)] = ["Clamp", "Clamp01", "Lerp"],
        [typeof(EngineApplication)] = ["IsPlaying", "OpenUrl"],
        [typeof(EngineScreen)] = ["Width", "Height", "Dpi", "SafeArea"],
        [typeof(EngineTime)] =
        [
            "DeltaTime", "UnscaledDeltaTime", "FixedDeltaTime", "Time", "UnscaledTime", "RealtimeSinceStartup", "FrameCount",
            "TimeScale",
        ],
        [typeof(SavedPreferences)] = ["HasKey", "GetInt", "SetInt", "GetFloat", "SetFloat", "GetString", "SetString", "DeleteKey", "Save"],
        [typeof(EngineLog)] = ["Info", "Warning", "Error"],
        [typeof(UrlRequest)] =
        [
            "Url", "IsDone", "Result", "IsNetworkError", "IsHttpError", "StatusCode", "Error", "DownloadProgress",
            "UploadProgress", "Text", "Texture", "Abort",
        ],
        [typeof(WebForm)] = [".ctor", "AddField", "AddBinaryData", "Count"],
        [typeof(WaitSeconds)] = [".ctor", "Seconds"],
        [typeof(WaitRealSeconds)] = [".ctor"],
        [typeof(Tweens)] = ["KillById", "KillByTarget", "Sequence"],
        [typeof(TransformTweens)] =
        [
            "TweenLocalPosition", "TweenLocalPositionX", "TweenLocalPositionY", "TweenLocalScale", "TweenLocalScaleX",
            "TweenLocalScaleY",
        ],
        [typeof(UITweens)] = ["TweenAlpha", "TweenColor", "TweenAnchoredPosition", "TweenAnchoredPositionX", "TweenAnchoredPositionY", "TweenSizeDelta"],
        [typeof(Tweener)] = ["Duration", "IsActive", "IsComplete", "Kill"],
        [typeof(TweenSequence)] = ["Append", "Join", "Insert", "AppendCallback"],
        [typeof(List<int>)] = [],
        [typeof(Dictionary<string, SceneObject>)] = [],
        [typeof(Dictionary<string, string>)] = [],
        [typeof(Dictionary<string, object>)] = [],
    };
}
