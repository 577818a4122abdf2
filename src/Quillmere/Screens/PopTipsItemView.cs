using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Screens;

/// <summary>One pop tip: a small message that fades in and grows at its start point, drifts to local y −100 over 3 s and then hides.</summary>
/// <remarks>The tweens run at the tween stage of the frames after <see cref="Init"/>; a new <see cref="Init"/> stops the running ones first.</remarks>
[ComponentKey("PopTipsItemView")]
public class PopTipsItemView : Component
{
    /// <summary>The alpha group that fades the tip in.</summary>
    public AlphaGroup? CGroup;

    /// <summary>The tip's label.</summary>
    public Label? TipsTxt;

    /// <summary>Told the view when its drift ends; it is then hidden.</summary>
    [NonSerialized] public Action<PopTipsItemView>? mFinishCallBack;

    /// <summary>Where the tip starts, in its form's local coordinates.</summary>
    [NonSerialized] public Vector2 mStartPos;

    /// <summary>The tip's own UI rectangle, taken when the object is created.</summary>
    [NonSerialized] public UIRect? trans;

    /// <summary>Shows <paramref name="text"/> from <paramref name="startPos"/>: alpha 0 to 1 and scale 0.5 to 1 in 0.5 s, local y to −100 in 3 s, then hides and tells <paramref name="finish"/>.</summary>
    public void Init(string text, Vector2 startPos, Action<PopTipsItemView>? finish)
    {
        TipsTxt!.Text = text;
        mStartPos = startPos;
        mFinishCallBack = finish;
        Tweens.KillByTarget(CGroup!);
        Tweens.KillByTarget(trans!);
        SceneObject.SetActive(true);
        CGroup!.Alpha = 0f;
        CGroup.TweenAlpha(1f, 0.5f);
        trans!.AnchorMin = trans.AnchorMax = new Vector2(0.5f, 0.5f);
        trans.AnchoredPosition = startPos;
        trans.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        trans.TweenLocalScale(Vector3.One, 0.5f);
        trans.TweenLocalPositionY(-100f, 3f).WhenCompleted(() =>
        {
            if (mFinishCallBack == null) return;
            SceneObject.SetActive(false);
            mFinishCallBack(this);
        });
    }

    /// <summary>Takes its own UI rectangle.</summary>
    protected override void OnCreate() => trans = Transform as UIRect;
}
