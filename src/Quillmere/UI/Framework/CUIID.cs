namespace Quillmere.UI.Framework;

/// <summary>Form paths of the debug canvases and the game canvases, each a template under its folder of "UI/Prefab/".</summary>
public static class CUIID
{
    /// <summary>The log panel.</summary>
    public const string Canvas_Log = "Debug/Canvas_Log";

    /// <summary>The debug panel.</summary>
    public const string Canvas_Debug = "Debug/Canvas_Debug";

    /// <summary>The test panel.</summary>
    public const string Canvas_Test = "Debug/Canvas_Test";

    /// <summary>The script console.</summary>
    public const string Canvas_Lua = "Debug/Canvas_Lua";

    /// <summary>The resource dump panel.</summary>
    public const string Canvas_Dump_Res = "Debug/Canvas_Dump_Res";

    /// <summary>The publisher SDK test panel.</summary>
    public const string Canvas_GoogleSDK = "Debug/Canvas_GoogleSDK";

    /// <summary>The main canvas.</summary>
    public const string Canvas_Main = "Game/Canvas_Main";

    /// <summary>The level canvas.</summary>
    public const string Canvas_Level = "Game/Canvas_Level";

    /// <summary>The play canvas.</summary>
    public const string Canvas_Play = "Game/Canvas_Play";

    /// <summary>The popup tips canvas.</summary>
    public const string Canvas_PopupTips = "Game/Canvas_PopupTips";

    /// <summary>The guide canvas.</summary>
    public const string Canvas_Guide = "Game/Canvas_Guide";

    /// <summary>The settings canvas.</summary>
    public const string Canvas_Setting = "Game/Canvas_Setting";
}
