using System.Globalization;
using Quillmere.Engine.Assets;
using Quillmere.UI.Framework;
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
    private const string SpineChunk = "\nreturn function(key)\n    return logic.bookReadingMgr.Res:GetSkeDataAsset(key)\nend";

    private static BookReadingWrapper? _instance;

    private readonly Action _forgetFunctions;
    private LuaManager? _functionsHost;
    private LuaManager? _spineHost;

    /// <summary>The wrapper; use <see cref="Instance"/>.</summary>
    public BookReadingWrapper() => _forgetFunctions = ForgetFunctions;

    /// <summary>The single instance, made on first use.</summary>
    public static BookReadingWrapper Instance => _instance ??= new BookReadingWrapper();

    /// <summary>The scripts' sprite lookup, made at the first <see cref="GetUITexture"/> of a script host; null until then.</summary>
    public ScriptFunction? getUITextureFunc { get; private set; }

    /// <summary>The scripts' skeleton-data lookup, made at the first <see cref="GetSkeDataAsset"/> of a script host; null until then.</summary>
    public ScriptFunction? getSpineFunc { get; private set; }

    /// <summary>A dialog id callers store and read back; 0 at first.</summary>
    public int BeginDialogID { get; set; }

    /// <summary>Whether a chapter is being read, as the reader state says at this read.</summary>
    public bool IsPlaying => MyBooksDisINSTANCE.Instance.isPlaying;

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

    /// <summary>The skeleton data the reader's resources give for <paramref name="skeDataPath"/>; null when they give none or no script host runs.</summary>
    /// <exception cref="ScriptException">The reader's lookup is missing or raises an error.</exception>
    public SkeletonData? GetSkeDataAsset(string skeDataPath)
    {
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return null;
        if (getSpineFunc == null || !getSpineFunc.IsAlive || !ReferenceEquals(_spineHost, lua))
        {
            getSpineFunc?.Dispose();
            getSpineFunc = lua.DoString(SpineChunk, "chunk", null) is [ScriptFunction function, ..] ? function : null;
            _spineHost = lua;
            HostTeardown.RegisterOnce(_forgetFunctions);
        }
        return getSpineFunc?.Call(skeDataPath) is [SkeletonData data, ..] ? data : null;
    }

    /// <summary>The reader's name for <paramref name="role_id"/>; empty without a script host or an answer.</summary>
    /// <remarks>The book id is accepted and not used.</remarks>
    public string GetRoleName(int role_id, int curSelectBookID)
    {
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return "";
        var results = lua.DoString("return logic.bookReadingMgr:GetRoleName(" + role_id.ToString(CultureInfo.InvariantCulture) + ")", "chunk", null);
        return results is [{ } name, ..] ? Convert.ToString(name, CultureInfo.InvariantCulture) ?? "" : "";
    }

    /// <summary>Has the reader drop the book's resources.</summary>
    public void ClearBookResources() => Run("logic.bookReadingMgr:ClearBookResources()");

    /// <summary>Has the scripts' screen manager close the reading screen.</summary>
    public void CloseForm() => Run("logic.UIMgr:Close(uiid.UIBookReadingForm)");

    /// <summary>Switches the global touch effect on.</summary>
    public void EnableTouchEffect()
    {
        var form = GlobalForm.Instance;
        if (form != null) form.EnableTouchEffect();
    }

    /// <summary>Switches the global touch effect off.</summary>
    public void DisableTouchEffect()
    {
        var form = GlobalForm.Instance;
        if (form != null) form.DisableTouchEffect();
    }

    private static void Run(string chunk)
    {
        var lua = LuaManager.Instance;
        if (lua != null) lua.DoString(chunk, "chunk", null);
    }

    public void ChangeBookDialogPath(int bookID, int chapterID)
    {
    }

    public void DoTurnDialog(int vDialogId, bool isBack)
    {
    }

    public void UpdatePayChapterRecordByReset(int vBookId, int vChapterId)
    {
    }

    // The scripts read the flag; data that is not a boolean counts as "not animating".
    private static void OnTweening(Notification notification) => XLuaHelper.IsTextTween = notification.Data is true;

    private void ForgetFunctions()
    {
        getUITextureFunc?.Dispose();
        getUITextureFunc = null;
        _functionsHost = null;
        getSpineFunc?.Dispose();
        getSpineFunc = null;
        _spineHost = null;
    }
}
