using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Screens;

/// <summary>One pop tip: a short text that fades and grows in at a point and drifts to local y -100 over 3 s, then hides.</summary>
[ComponentKey("PopTipsItemView")]
public class PopTipsItemView : Component
{
    private const float AppearSeconds = 0.5f;
    private const float DriftSeconds = 3f;
    private const float DriftToY = -100f;

    /// <summary>The alpha group that fades the tip in.</summary>
    public AlphaGroup? CGroup;

    /// <summary>The tip's text.</summary>
    public Label? TipsTxt;

    /// <summary>Told with this view when the drift has ended and the tip is hidden.</summary>
    [NonSerialized] public Action<PopTipsItemView>? mFinishCallBack;

    /// <summary>The start point, in the tips form's local coordinates.</summary>
    [NonSerialized] public Vector2 mStartPos;

    /// <summary>Its own rectangle, taken when the object is made.</summary>
    [NonSerialized] public UIRect? trans;

    /// <summary>Sets the text, start point and finish callback, stops the tip's running tweens and shows it afresh.</summary>
    /// <remarks>The tweens start moving at this frame's tween step.</remarks>
    public void Init(string? text, Vector2 startPos, Action<PopTipsItemView>? finish)
    {
        if (TipsTxt != null) TipsTxt.Text = text ?? "";
        mStartPos = startPos;
        mFinishCallBack = finish;
        if (CGroup != null) Tweens.KillByTarget(CGroup);
        if (trans != null) Tweens.KillByTarget(trans);
        Show();
    }

    /// <summary>Takes its rectangle.</summary>
    protected override void OnCreate() => trans = Transform as UIRect;

    private void Show()
    {
        SceneObject.SetActive(true);
        if (CGroup != null)
        {
            CGroup.Alpha = 0f;
            CGroup.TweenAlpha(1f, AppearSeconds);
        }
        if (trans == null) return;
        trans.AnchorMin = new Vector2(0.5f, 0.5f);
        trans.AnchorMax = new Vector2(0.5f, 0.5f);
        trans.AnchoredPosition = mStartPos;
        trans.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        trans.TweenLocalScale(Vector3.One, AppearSeconds);
        trans.TweenLocalPositionY(DriftToY, DriftSeconds).WhenCompleted(Finish);
    }

    private void Finish()
    {
        if (mFinishCallBack == null) return;
        SceneObject.SetActive(false);
        mFinishCallBack(this);
    }
}
