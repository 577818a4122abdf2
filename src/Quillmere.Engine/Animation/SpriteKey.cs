using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Animation;

/// <summary>One frame of a flip-book track: the sprite shown from a time on.</summary>
public struct SpriteKey
{
    /// <summary>Makes a key.</summary>
    public SpriteKey(float time, Sprite? sprite)
    {
        Time = time;
        Sprite = sprite;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time;

    /// <summary>The sprite shown from then on.</summary>
    public Sprite? Sprite;
}
