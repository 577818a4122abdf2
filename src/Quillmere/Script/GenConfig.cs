namespace Quillmere.Script;

/// <summary>
/// The binding lists by name: which classes the scripts reach, which callable types a script function converts to, and
/// which members stay out. <see cref="ScriptRegistry"/> reads them once; a name that names no class here is skipped.
/// </summary>
/// <remarks>
/// Application classes go by the names the scripts use ("UGUI.CUIManager", "Oskin.Asset"): the last part is the class,
/// earlier parts its old namespace or its outer class. Platform classes go by the engine's names, and only the members
/// that <see cref="ScriptRegistry"/> lists for them are bound. Generic names use C# syntax ("List&lt;int&gt;").
/// </remarks>
public static class GenConfig
{
    /// <summary>Classes to bind: the application's, then the platform's; a repeated name counts once.</summary>
    public static readonly List<string> LuaCallCSharp =
    [
        "DateUtil", "GoogleSdkListener", "Oskin.Updater", "AB.AbAtlas", "Oskin.RawFile", "Zint.ResUtils", "CTimerManager",
        "CTimer", "GameUtility", "UGUI.CUIManager", "UGUI.CUIForm", "UniHttp", "Utility", "XlsxData", "UIEventListener",
        "MyUtils", "DisplayUtil", "Dispatcher", "BookItemManage", "AppRatinglevel", "ScrollViewPage",
        "GameCore.UI.UIVirtualList", "ContentImmediate", "KeylineBox", "MoneyChange", "UIDepth", "DeviceIdCreaterHelper",
        "GlobalForm", "DanmakuForm", "LoadManager", "Watch", "UpdateBookLoading", "Oskin.PreloadManager", "Oskin.Asset",
        "Oskin.Download", "Oskin.DownloadInfo", "Oskin.Versions", "CharacterFaceExpressionChange", "ABUpdate",
        "UIAlertMgr", "EventEnum", "DrumlinSDK", "AdsManager", "AdsManager.AdsType", "AdMobUtility",
        "ADSReward", "AdReward", "AdError", "AdErrorEventArgs", "AdFailedToLoadEventArgs", "AdValue", "AdValueEventArgs",
        "TeskADVendorAppsflyer", "TeskADVendorFacebook", "TeskADVendorFirebase", "VonnAgreementManager", "TeskGameItem",
        "Helpers.PaymentHelper", "Helpers.PaymentHelper.PurchaseHistoryRecord", "Helpers.PaymentHelper.OnLoadPaymentItemsCacheOrServerListener",
        "List<TeskGameItem>", "MaintenancePanel", "Helper.Login.OnLoadUserAccountSafetyListener",
        "TeskUserProfile", "TeskError", "TeskAgreementType", "TeskAgreement",

        // The engine, narrowed to the members the scripts use.
        "EngineObject", "SceneObject", "Component", "Transform", "UIRect", "Canvas", "AlphaGroup", "Graphic", "Image",
        "RawImage", "Label", "Button", "ListenerList", "Sprite", "Texture", "TextAsset", "VideoPlayer", "Vector2", "Vector3", "Vector4",
        "Quaternion", "Color", "Rect", "MathUtil", "EngineApplication", "EngineScreen", "EngineTime", "SavedPreferences",
        "EngineLog", "UrlRequest", "WebForm", "WaitSeconds", "WaitRealSeconds",
        // The language library.
        "object", "List<int>", "Dictionary<string, SceneObject>", "Dictionary<string, string>", "Dictionary<string, object>",
        "Action<string>", "Action<SceneObject>", "Func<Vector2>",
        // Tweens.
        "Tweens", "TransformTweens", "UITweens", "Tweener", "TweenSequence", "Ease", "LoopMode",
        // The skeleton-animation stand-ins.
        "SkeletonGraphic", "BoneFollower",
    ];

    /// <summary>Classes bound and named for script-side replacement of their methods (which nothing here consults).</summary>
    public static readonly List<string> export_hotfix = ["UserDataManager", "GameHttpNet", "GameUtility", "JsonHelper", "Hypertext"];

    /// <summary>Callable types that script functions convert to; a repeated signature counts once.</summary>
    public static readonly List<string> CSharpCallLua =
    [
        "Action", "Action<string>", "Action<string>", "Action<int>", "Action<int>", "Action<float>", "Action<float>",
        "Action<bool>", "Action<bool, string>", "Action<bool, string, string>", "Action<int, int>", "Action<float, float>",
        "Action<bool, float>", "Action<object>", "Action<object, object>", "Action<Vector2>", "Action<SceneObject>",
        "Action<SceneObject, int>", "Action<LuaTable>", "Action<EngineObjectRefCount>", "Action<int, EngineObjectRefCount>",
        "Action<Notification>", "Action<Oskin.Asset>", "Action<GameCore.UI.UIVirtualList.Row>", "Action<TeskUserProfile>",
        "Action<TeskError>", "Action<TeskError, List<TeskGameItem>>", "Action<EventArgs>", "UIVoidPointerEvent",
        "Func<object>", "Func<object, object>", "Func<Vector2>", "Func<string, bool, Sprite>",
        "Func<StoryEditor.UIBubbleLayout, int, StoryEditor.UIBubbleItem>",
        // The engine's UI callables and the tweens' callback, getters and setters.
        "Action<SceneObject, int>", "Action<Sprite>", "Action<UrlRequest>", "Func<float>", "Func<int>",
        // A script function used as a stepped routine, and tables as maps.
        "IEnumerator", "Dictionary<string, string>", "Dictionary<string, object>",
    ];

    /// <summary>Members left out: the owning type's name, the member's name and, for one overload, its parameter types.</summary>
    /// <remarks>Entries naming a type or member this app lacks leave nothing out.</remarks>
    public static readonly List<List<string>> BlackList =
    [
        ["UIDepth", "sorderInLayer"],
        ["AB.AbAtlas", "UpdateSprites"],
        ["Label", "OnRebuildRequested"],
        ["Graphic", "OnRebuildRequested"],
        ["Hypertext", "OnRebuildRequested"],
        ["System.IO.FileInfo", "GetAccessControl"],
        ["System.IO.FileInfo", "SetAccessControl"],
        ["System.IO.DirectoryInfo", "GetAccessControl"],
        ["System.IO.DirectoryInfo", "SetAccessControl"],
        ["System.IO.DirectoryInfo", "CreateSubdirectory", "System.String", "System.Security.AccessControl.DirectorySecurity"],
        ["System.IO.DirectoryInfo", "Create", "System.Security.AccessControl.DirectorySecurity"],
    ];

    /// <summary>The fixed-point math, which the scripts reach only through these names.</summary>
    public static readonly List<string> FixedPoint =
    [
        "FixedNumber", "FixedVector", "FixedObb", "FixedCircle", "FixedRect", "FixedTriFunc", "FixedExpLogFunc",
        "FixedSceneBlock", "FixedPhysSceneBlock", "FixedQuadTreeNode", "SinCosLookupTable", "AcosLookupTable",
        "Atan2LookupTable", "IntMath", "VFactor", "VInt2", "VInt3",
    ];
}
