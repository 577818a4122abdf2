using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A clock form on which the reader turns the minute hand round <see cref="NumberOfTurns"/> times: the hour hand
/// follows at a twelfth, the progress goes to <see cref="onClockChangeSceneAlpha"/> at every step, and the clock slides
/// away when the turns are done, then hides its form and reports 1.
/// </summary>
/// <remarks>
/// Drags arrive at the input step in screen pixels from the bottom left; the dial's centre is the fixed point
/// (360, 237) and drags above y 560 are ignored, which fit the 750-pixel-wide frame buffer. The scripts call
/// <see cref="GetTurns"/> before the form shows. The first drag step after showing only measures.
/// </remarks>
[ComponentKey("Watch")]
public class Watch : BaseUIForm, IDragHandler
{
    private static readonly Vector2 DialCentre = new(360f, 237f);
    private const float DragLimitY = 560f;

    /// <summary>Kept for the layout, not read.</summary>
    public float speed;

    /// <summary>The minute hand.</summary>
    public Transform? pointerM;

    /// <summary>The hour hand.</summary>
    public Transform? pointerH;

    /// <summary>Told the progress (turned ÷ required) at every drag step, and 1 once the clock has gone.</summary>
    public Action<float>? onClockChangeSceneAlpha;

    /// <summary>The clock panel that slides in and out.</summary>
    public UIRect? ClockGame;

    /// <summary>The minute hand's angle from 12 o'clock, counter-clockwise, in degrees.</summary>
    [NonSerialized] public float angleM;

    /// <summary>Whole clockwise turns completed, never below −1.</summary>
    [NonSerialized] public float timesTurns;

    /// <summary>Total clockwise travel in degrees.</summary>
    [NonSerialized] public float hadrunAngleM;

    /// <summary>The minute hand's rotation before the current step.</summary>
    [NonSerialized] public Vector3 oldVector_M;

    /// <summary>Whether drags turn the clock.</summary>
    [NonSerialized] public bool canDrugEvent;

    /// <summary>Whether the travel was at least −40° after the last step.</summary>
    [NonSerialized] public bool canNoRetrogress;

    /// <summary>Turns required.</summary>
    [NonSerialized] public int NumberOfTurns;

    /// <summary>Sets the turns required and the progress callback.</summary>
    public void GetTurns(int numbers, Action<float> callback)
    {
        NumberOfTurns = numbers;
        onClockChangeSceneAlpha = callback;
    }

    /// <summary>Turns the clock when drags are on and the pointer is at screen y 560 or below.</summary>
    public void OnDrag(PointerEvent data)
    {
        if (data.Position.Y <= DragLimitY && canDrugEvent) DrugEvent(data);
    }

    /// <summary>1: slides the clock in (0.8 s, out-back), then turns drags on. 2: holds it a second, slides it out (1 s, out-back), hides the form and reports 1. Other values: nothing.</summary>
    public void ClockMove(int state)
    {
        var panel = ClockGame!;
        switch (state)
        {
            case 1:
                panel.TweenAnchoredPositionY(256f, 0.8f).WithEase(Ease.OutBack).WhenCompleted(() => canDrugEvent = true);
                break;
            case 2:
                panel.TweenAnchoredPositionY(256f, 1f).WhenCompleted(() =>
                    panel.TweenAnchoredPositionY(-450f, 1f).WithEase(Ease.OutBack).WhenCompleted(() =>
                    {
                        SceneObject.SetActive(false);
                        onClockChangeSceneAlpha!(1f);
                    }));
                break;
        }
    }

    /// <summary>One drag step: measures the minute angle, moves the hands, counts turns over 12 o'clock and reports the progress or starts the slide-out.</summary>
    public void DrugEvent(PointerEvent data)
    {
        var x = data.Position.X;
        oldVector_M = pointerM!.LocalEulerAngles;
        var a = Vector3.Angle(Vector3.Up, new Vector3(x - DialCentre.X, data.Position.Y - DialCentre.Y, 0f));
        angleM = x >= DialCentre.X ? 360f - a : a;
        if (hadrunAngleM > 0f)
        {
            pointerM.LocalEulerAngles = new Vector3(0f, 0f, angleM);
            var z = pointerM.LocalEulerAngles.Z;
            var step = z - oldVector_M.Z;
            if (MathF.Abs(step) < 180f)
            {
                TurnHourHand(step / 12f);
            }
            else if (x > DialCentre.X)
            {
                // Clockwise over 12 o'clock.
                TurnHourHand((step - 360f) / 12f);
                if (hadrunAngleM >= 180f) timesTurns++;
            }
            else
            {
                TurnHourHand((step + 360f) / 12f);
                if (timesTurns >= 0f) timesTurns = MathF.Max(timesTurns - 1f, -1f);
            }
        }
        else if (x > DialCentre.X && timesTurns <= -1f && canNoRetrogress)
        {
            timesTurns = 0f;
        }
        hadrunAngleM = timesTurns * 360f + (360f - angleM);
        canNoRetrogress = hadrunAngleM >= -40f;
        var progress = hadrunAngleM / (NumberOfTurns * 360f);
        if (canDrugEvent && progress >= 1f)
        {
            canDrugEvent = false;
            ClockMove(2);
        }
        else
        {
            onClockChangeSceneAlpha!(progress);
        }
    }

    /// <summary>Starts over: no turns, drags off, the clock slides in, the hands at 12 and at the hour hand's start.</summary>
    protected override void OnEnable()
    {
        timesTurns = 0f;
        canDrugEvent = false;
        ClockMove(1);
        pointerM!.LocalEulerAngles = Vector3.Zero;
        pointerH!.LocalEulerAngles = new Vector3(0f, 0f, 295f);
    }

    private void TurnHourHand(float degrees)
    {
        var angles = pointerH!.LocalEulerAngles;
        angles.Z += degrees;
        pointerH.LocalEulerAngles = angles;
    }
}
