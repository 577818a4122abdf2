using Quillmere.Engine.Assets;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Widgets;

/// <summary>
/// The app's hook into rich-text labels: the engine's one inline-sprite loader points at <see cref="LoadStyleQuad"/>,
/// which asks the loaders registered here, falling back on the "Sprite/unknown" resource.
/// </summary>
/// <remarks>The hook is set the first time this class is used. Labels ask when their text is read for layout.</remarks>
public static class RichTextUtils
{
    /// <summary>The built-in sprite shown for a class name no loader knows.</summary>
    public const string UnknownSpritePath = "Sprite/unknown";

    private static FuncLoadQuad? mFuncLoadQuad;

    // Loaders registered under a host go with it.
    private static readonly Action Forget = static () => mFuncLoadQuad = null;

    static RichTextUtils() => Hypertext.SpriteStyleLoader = LoadStyleQuad;

    /// <summary>Adds a loader; one registered already is not added twice.</summary>
    public static void RegisterLoadQuad(FuncLoadQuad func)
    {
        HostTeardown.RegisterOnce(Forget);
        UnRegisterLoadQuad(func);
        Change(current => (FuncLoadQuad?)Delegate.Combine(current, func));
    }

    /// <summary>Removes a loader.</summary>
    public static void UnRegisterLoadQuad(FuncLoadQuad func) => Change(current => (FuncLoadQuad?)Delegate.Remove(current, func));

    /// <summary>
    /// The style of an inline sprite of class <paramref name="className"/>: with no loader, "Sprite/unknown" at size
    /// 1; else what the last registered loader returns, with "Sprite/unknown" put in for a missing sprite.
    /// </summary>
    public static InlineSpriteStyle LoadStyleQuad(string className)
    {
        var loaders = mFuncLoadQuad;
        var style = loaders?.Invoke(className);
        if (style == null) return UnknownStyle(className, 1f);
        return style.Sprite != null ? style : style with { Sprite = UnknownSprite() };
    }

    /// <summary>The loader the app registers: "Sprite/unknown" for every class name, at size 5 for "big" and 1 for the rest.</summary>
    public static InlineSpriteStyle UnknownSpriteLoader(string className) => UnknownStyle(className, className == "big" ? 5f : 1f);

    private static InlineSpriteStyle UnknownStyle(string className, float size) => new(UnknownSprite(), className, size, 0f, false, "", "");

    private static Sprite? UnknownSprite() => BuiltInResources.Load<Sprite>(UnknownSpritePath);

    // Lock-free, as an event's add and remove are.
    private static void Change(Func<FuncLoadQuad?, FuncLoadQuad?> change)
    {
        FuncLoadQuad? seen, next;
        do
        {
            seen = mFuncLoadQuad;
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref mFuncLoadQuad, next, seen), seen));
    }
}
