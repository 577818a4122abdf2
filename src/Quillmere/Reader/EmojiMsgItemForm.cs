using System.Globalization;
using Quillmere.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Reader;

/// <summary>
/// One flying emoji face: pops in at the right, drifts left a fixed step per frame while zig-zagging between random
/// turning points, and reports once when it has passed x −450.
/// </summary>
/// <remarks>Main thread; movement is counted in frames. The scripts make, start and recycle the faces.</remarks>
[ComponentKey("EmojiMsgItemForm")]
public class EmojiMsgItemForm : Component
{
    /// <summary>The emoji atlas; a face is "Emoji/face_{set}_0{face}".</summary>
    public const string Atlas = "Emoji";

    public Image? FaceItem;
    [NonSerialized] public bool mIsStart;
    [NonSerialized] public float mStartX;
    [NonSerialized] public float mStartY;
    [NonSerialized] public float mSpeedX;
    [NonSerialized] public float mSpeedY;
    [NonSerialized] public float mTargetX = -450;
    [NonSerialized] public float mTargetY;
    [NonSerialized] public float mIndex = 1;
    [NonSerialized] public int mType = 999;
    [NonSerialized] public Action<EmojiMsgItemForm>? mCallBack;

    /// <summary>The random numbers of the launch and the turns; the shared source unless a test seeds its own.</summary>
    [NonSerialized] public RandomSource random = RandomSource.Shared;

    /// <summary>The atlas key of face <paramref name="face"/> of set <paramref name="set"/> (set 0 is set 999, face 0 is face 1).</summary>
    public static string SpriteKey(int set, float face)
    {
        if (set == 0) set = 999;
        if (face == 0) face = 1;
        return Atlas + "/face_" + set.ToString(CultureInfo.InvariantCulture) + "_0" + face.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Launches face <paramref name="vIndex"/> of set <paramref name="vType"/>; <paramref name="vCallBack"/> hears once when it is done.</summary>
    /// <remarks>It slides in and grows over the next 0.8 s, then drifts.</remarks>
    public void Init(int vType, float vIndex, Action<EmojiMsgItemForm>? vCallBack)
    {
        mType = vType;
        mIsStart = false;
        mCallBack = vCallBack;
        mIndex = vIndex;
        mStartX = 450;
        mStartY = random.Range(-150, 150);
        mTargetY = mStartY < 0 ? random.Range(10, 150) : random.Range(-150, -10);
        mSpeedX = random.Range(9, 25) / 10f;
        mSpeedY = random.Range(3, 20) / 10f;
        var rect = (UIRect)Transform;
        rect.AnchoredPosition = new Vector2(450, mStartY);
        float e = random.Range(3, 9), f = random.Range(1, 7);
        Transform.LocalScale = new Vector3(e / 10f, e / 10f, 1);
        float x = random.Range(275, 300), t = random.Range(6, 9) / 10f;
        Tweens.KillByTarget(rect);
        rect.TweenAnchoredPositionX(x, t);
        Transform.TweenLocalScale(new Vector3(e / 10f + f / 10f, e / 10f + f / 10f, 1), 0.5f).WithDelay(0.3f).WhenCompleted(StartPlay);
        mStartX = x;
        InitFaceIcon();
    }

    /// <summary>Shows the face's picture.</summary>
    public void InitFaceIcon()
    {
        if (FaceItem != null) FaceItem.Sprite = LoadManager.Instance.GetAtlasSprite(SpriteKey(mType, mIndex));
    }

    /// <summary>Starts the drift.</summary>
    public void StartPlay() => mIsStart = true;

    /// <summary>Clears the face's picture.</summary>
    public void Dispose()
    {
        if (FaceItem != null) FaceItem.Sprite = null;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!mIsStart) return;
        mStartX -= mSpeedX;
        if (mStartX < mTargetX)
        {
            mIsStart = false;
            var done = mCallBack;
            mCallBack = null;
            done?.Invoke(this);
        }
        if (mTargetY > 0)
        {
            mStartY += mSpeedY;
            if (mStartY > mTargetY) mTargetY = random.Range(-150, -10);
        }
        else
        {
            mStartY -= mSpeedY;
            if (mStartY < mTargetY) mTargetY = random.Range(10, 150);
        }
        ((UIRect)Transform).AnchoredPosition = new Vector2(mStartX, mStartY);
    }
}
