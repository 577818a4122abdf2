using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Assets;

/// <summary>A reference-counted holder of a sprite made at run time, which owns the sprite's texture too.</summary>
[LuaCallCSharp]
[Hotfix]
public class SpriteRefCount : EngineObjectRefCount
{
    private SpriteRefCount(EngineObject? obj) : base(obj)
    {
    }

    /// <summary>A new sprite holder of <paramref name="obj"/> (which may be null) with one hold.</summary>
    public static new SpriteRefCount Create(EngineObject? obj) => new(obj);

    /// <summary>The held sprite of <paramref name="refCount"/>; null for no holder, a destroyed one, or one that holds no sprite.</summary>
    public static Sprite? GetSprite(SpriteRefCount? refCount) => refCount == null ? null : refCount.Get<Sprite>();

    /// <summary>Destroys the held sprite and its texture at once, and forgets it; nothing is destroyed when it holds no sprite.</summary>
    public override void OnDestroy()
    {
        if (m_object is Sprite sprite) XLuaHelper.UnloadSprite(sprite);
        m_object = null;
    }
}
