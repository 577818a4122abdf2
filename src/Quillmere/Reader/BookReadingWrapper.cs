using Quillmere.Engine.Assets;
using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Reader;

/// <summary>The native facade of the Lua chapter reader; a plain object made on first use.</summary>
/// <remarks>Main thread.</remarks>
public class BookReadingWrapper
{
    /// <summary>The reading form's message that its text animation started or stopped (data: a boolean).</summary>
    public const string IsTweeningMessage = "BookReadingForm_IsTweening";

    private const string UITextureChunk = "\nreturn function(name, isCommon)\n    return logic.bookReadingMgr.Res:GetSprite(name, isCommon)\nend";

    private static BookReadingWrapper? _instance;

    private readonly Action _forgetFunctions;
    private LuaManager? _functionsHost;

    /// <summary>The wrapper; use <see cref="Instance"/>.</summary>
    public BookReadingWrapper() => _forgetFunctions = ForgetFunctions;

    /// <summary>The single instance, made on first use.</summary>
    public static BookReadingWrapper Instance => _instance ??= new BookReadingWrapper();

    /// <summary>The scripts' sprite lookup, made at the first <see cref="GetUITexture"/> of a script host; null until then.</summary>
    public ScriptFunction? getUITextureFunc { get; private set; }

    /// <summary>Subscribes the wrapper to the reading form's text-animation message.</summary>
    /// <remarks>Called once by the frame object at start-up.</remarks>
    public void Init() => EventDispatcher.AddMessageListener(IsTweeningMessage, OnTweening);

    /// <summary>The sprite the reader's resources give for <paramref name="strSpriteName"/>, at once; null when they give none or no script host runs.</summary>
    /// <remarks>The defining chunk runs once per script host; its function is kept and dropped with the host.</remarks>
    /// <exception cref="ScriptException">The reader's lookup is missing or raises an error.</exception>
    public Sprite? GetUITexture(string strSpriteName, bool isCommon)
    {
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return null;
        if (getUITextureFunc == null || !getUITextureFunc.IsAlive || !ReferenceEquals(_functionsHost, lua))
        {
            getUITextureFunc?.Dispose();
            getUITextureFunc = lua.DoString(UITextureChunk, "chunk", null) is [ScriptFunction function, ..] ? function : null;
            _functionsHost = lua;
            HostTeardown.RegisterOnce(_forgetFunctions);
        }
        return getUITextureFunc?.Call(strSpriteName, isCommon) is [Sprite sprite, ..] ? sprite : null;
    }

    // The scripts read the flag; data that is not a boolean counts as "not animating".
    private static void OnTweening(Notification notification) => XLuaHelper.IsTextTween = notification.Data is true;

    private void ForgetFunctions()
    {
        getUITextureFunc?.Dispose();
        getUITextureFunc = null;
        _functionsHost = null;
    }
}
