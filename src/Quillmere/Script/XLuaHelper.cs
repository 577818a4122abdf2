using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.UI.Widgets;

namespace Quillmere.Script;

/// <summary>The helper library the scripts call; here the state it shares with them and the currency flight.</summary>
[LuaCallCSharp]
public partial class XLuaHelper
{
    private static readonly Action ForgetBanWords = static () => s_banWords = new List<string>();
    private static List<string> s_banWords = new();

    /// <summary>Whether the reading form's text is animating; set by the reading wrapper, read by scripts.</summary>
    public static bool IsTextTween { get; set { HostTeardown.RegisterOnce(ResetTween); field = value; } }

    private static readonly Action ResetTween = static () => IsTextTween = false;

    /// <summary>The banned words, filled by the scripts; empty at first. Banned-word filters keep this list object, so later additions count.</summary>
    /// <remarks>A new empty list comes with each host.</remarks>
    public static List<string> BanWordsList
    {
        get
        {
            HostTeardown.RegisterOnce(ForgetBanWords);
            return s_banWords;
        }
        set
        {
            HostTeardown.RegisterOnce(ForgetBanWords);
            s_banWords = value;
        }
    }

    /// <summary>The currency flight with a tip, for the scripts: the arguments go unchanged to <see cref="UITween.AddDiamond2"/>.</summary>
    public static void DiamondAnima(Image image, Label label, int oldNum, int newNum, string title, Action? callback) =>
        UITween.AddDiamond2(image, label, oldNum, newNum, title, callback);
}
