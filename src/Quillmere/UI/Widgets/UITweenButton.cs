using System.Collections;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Widgets;

/// <summary>
/// The app's standard button: it shrinks to <see cref="tweenScale"/> of its own scale while pressed, springs back
/// when released, left or cancelled, plays its click sound hook and raises <see cref="onClick"/>.
/// </summary>
/// <remarks>
/// Presses, releases and clicks arrive at the input step; each starts a scale tween of <see cref="_tweenDuration"/>
/// seconds, killing the running one of the same button first. Only the left button clicks.
/// </remarks>
[ComponentKey("UITweenButton")]
[LuaCallCSharp]
public class UITweenButton : Selectable, IClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>A click event without arguments: listeners are added, removed and cleared, from code and from scripts.</summary>
    [LuaCallCSharp]
    public sealed class ButtonClickedEvent : CallbackList<Action>
    {
        private static readonly Action<Action> Call = static a => a();

        /// <summary>Adds a listener; one added twice runs twice.</summary>
        public void AddListener(Action call) => Add(call);

        /// <summary>Removes the last entry of the listener; false when it was not there.</summary>
        public bool RemoveListener(Action call) => Remove(call);

        /// <summary>Removes every listener.</summary>
        public void RemoveAllListeners() => Clear();

        /// <summary>Runs the listeners in the order added; one that throws is logged and the rest still run.</summary>
        public void Invoke()
        {
            foreach (var listener in Snapshot()) Run(Call, listener);
        }
    }

    // Declared before the hook: static values are set in the order written.
    private static readonly Action<UITweenButton> NoSound = static _ => { };
    private static readonly Action ForgetSounds = static () => defaultSounds = NoSound;

    /// <summary>The sound hook of buttons without their own; does nothing until the app sets it, and again after that host.</summary>
    public static Action<UITweenButton> defaultSounds { get; set { HostTeardown.RegisterOnce(ForgetSounds); field = value; } } = NoSound;

    /// <summary>What is scaled; the button's own transform when empty.</summary>
    public Transform? tweenTransform;

    /// <summary>The button's own sound hook, or null for <see cref="defaultSounds"/>.</summary>
    public Action<UITweenButton>? buttonSounds;

    /// <summary>"Tween_" and the instance id: the id of this button's scale tweens, set in the creation callback.</summary>
    [NonSerialized] public string tweenId = "";

    private readonly ButtonClickedEvent m_OnClick = new();

    /// <summary>The button's own local scale (x, y), taken in the creation callback and by <see cref="UpdateTweenScale"/>.</summary>
    [NonSerialized] public Vector2 originScale = Vector2.One;

    /// <summary>Whether presses animate.</summary>
    public bool enableTween = true;

    /// <summary>Factors applied to <see cref="originScale"/> while pressed.</summary>
    public Vector2 tweenScale = new(0.9f, 0.9f);

    /// <summary>Seconds each scale tween lasts.</summary>
    public float _tweenDuration = 0.25f;

    /// <summary>The click event.</summary>
    public ButtonClickedEvent onClick => m_OnClick;

    /// <summary>What is scaled: <see cref="tweenTransform"/>, or the button's own transform.</summary>
    public Transform TweenTransform => tweenTransform != null ? tweenTransform : Transform;

    /// <summary>Takes the button's current local scale as its own, for a caller that rescaled it.</summary>
    public void UpdateTweenScale()
    {
        var scale = Transform.LocalScale;
        originScale = new Vector2(scale.X, scale.Y);
    }

    /// <summary>When the button is active and interactable: plays its sound hook, then raises <see cref="onClick"/>.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        (buttonSounds ?? defaultSounds)(this);
        m_OnClick.Invoke();
    }

    /// <summary>A left click presses the button.</summary>
    public virtual void OnClick(PointerEvent data)
    {
        if (data.Button == PointerButton.Left) Press();
    }

    /// <summary>Presses the button, then shows the pressed tint for the colour fade time (unscaled) before going back to its state.</summary>
    public virtual void OnSubmit(InputEvent data)
    {
        Press();
        if (!IsInteractable()) return;
        ShowState(SelectionState.Pressed, instant: false);
        StartRoutine(OnFinishSubmit());
    }

    /// <summary>Springs the button back.</summary>
    public virtual void OnCancel(InputEvent data) => CancelTween();

    /// <summary>Shrinks the button (when <see cref="enableTween"/>) after the base handling.</summary>
    public override void OnPress(PointerEvent data)
    {
        base.OnPress(data);
        if (!enableTween) return;
        Tweens.KillById(tweenId);
        TweenTransform.TweenLocalScale(new Vector3(originScale.X * tweenScale.X, originScale.Y * tweenScale.Y, 1f), _tweenDuration).WithId(tweenId);
    }

    /// <summary>Springs the button back after the base handling.</summary>
    public override void OnRelease(PointerEvent data)
    {
        base.OnRelease(data);
        CancelTween();
    }

    /// <summary>Springs the button back after the base handling.</summary>
    public override void OnHoverExit(PointerEvent data)
    {
        base.OnHoverExit(data);
        CancelTween();
    }

    /// <summary>When <see cref="enableTween"/>: scales back to <see cref="originScale"/> over <see cref="_tweenDuration"/>, killing the running scale tween first.</summary>
    public void CancelTween()
    {
        if (!enableTween) return;
        Tweens.KillById(tweenId);
        TweenTransform.TweenLocalScale(new Vector3(originScale.X, originScale.Y, 1f), _tweenDuration).WithId(tweenId);
    }

    /// <summary>Takes the tween id and the button's own scale.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        tweenId = "Tween_" + InstanceId;
        UpdateTweenScale();
    }

    private IEnumerator OnFinishSubmit()
    {
        yield return new WaitRealSeconds(Colors.FadeSeconds);
        RefreshState();
    }
}
