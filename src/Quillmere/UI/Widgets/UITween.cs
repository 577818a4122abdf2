using System.Collections;
using System.Globalization;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>
/// The currency flight: copies of a currency icon rise around the middle of the tips form, fly into the icon on the
/// balance bar one second each, and the balance label then counts up from the old to the new number in 0.6 s.
/// </summary>
/// <remarks>
/// The flights run as frame routines on the frame object, so closing the bar's form does not stop them: the icons fly
/// to the last known target, the count-up is skipped when the label is gone, and the callback still runs. The first
/// step runs inside the call; the callback runs in the frame the count-up starts, not when it ends.
/// </remarks>
public static class UITween
{
    private const float FlightSeconds = 1f;
    private const float CountUpSeconds = 0.6f;

    /// <summary>Logs the change for a known title, then, when the number grew, starts the flight with the tip "title+difference".</summary>
    public static void AddDiamond(Image icon, Label label, int oldNum, int newNum, string title) =>
        AddDiamond2(icon, label, oldNum, newNum, title, null);

    /// <summary>As <see cref="AddDiamond"/>, with a callback run when the count-up starts; nothing runs when the number did not grow.</summary>
    /// <remarks>The log line ("钻石变更:" and the like, then old " => " new) is written for "Clover", "Key" and "Diamond" only (exact case).</remarks>
    public static void AddDiamond2(Image icon, Label label, int oldNum, int newNum, string title, Action? callback)
    {
        var prefix = title switch
        {
            "Clover" => "四叶草变更:",
            "Key" => "钥匙变更:",
            "Diamond" => "钻石变更:",
            _ => null,
        };
        if (prefix != null) LOG.Info(prefix + oldNum + " => " + newNum);
        if (newNum - oldNum > 0) Run(DoAddDiamondTween(icon, label, oldNum, newNum, title, callback));
    }

    /// <summary>Logs "钻石变更:" old " => " new (for every currency), then, when the number grew, starts the money flight: 20 icons, no tip.</summary>
    /// <remarks>The source position is converted to the tips form's space and used for nothing further: the icons start around its centre.</remarks>
    public static void AddMoney(Transform source, Image icon, Label label, int oldNum, int newNum, Action? callback)
    {
        LOG.Info("钻石变更:" + oldNum + " => " + newNum);
        if (newNum - oldNum > 0) Run(DoAddMoneyTween(source, icon, label, oldNum, newNum, callback));
    }

    /// <summary>The flight with tip: min(difference, 10) icons from the upper half-disc of radius 100, after the tip when the title is not empty.</summary>
    public static IEnumerator DoAddDiamondTween(Image icon, Label label, int oldNum, int newNum, string title, Action? callback)
    {
        var difference = newNum - oldNum;
        var tips = UITipsMgr.Instance!;
        if (!string.IsNullOrEmpty(title)) tips.ShowUIPopTips(title + "+" + difference, Vector3.Zero);
        yield return Fly(tips, icon, label, oldNum, newNum, Math.Min(difference, 10), 100f, callback);
    }

    /// <summary>The money flight: 20 icons from the upper half-disc of radius 200, no tip.</summary>
    public static IEnumerator DoAddMoneyTween(Transform source, Image icon, Label label, int oldNum, int newNum, Action? callback)
    {
        var tips = UITipsMgr.Instance!;
        _ = ToTipsLocal(tips, source.Position);
        yield return Fly(tips, icon, label, oldNum, newNum, 20, 200f, callback);
    }

    private static void Run(IEnumerator flight)
    {
        var frame = GameFrameworkImpl.Instance;
        if (frame == null) throw new MissingObjectException(nameof(GameFrameworkImpl), "GameMain");
        frame.StartRoutine(flight);
    }

    private static Vector2 ToTipsLocal(UITipsMgr tips, Vector3 world)
    {
        var form = tips.uiForm!;
        var camera = form.GetCamera();
        return CUIUtility.World_To_UGUI_LocalPoint(camera, camera, world, (UIRect)form.Transform);
    }

    private static IEnumerator Fly(UITipsMgr tips, Image icon, Label label, int oldNum, int newNum, int count, float radius, Action? callback)
    {
        var targetPos = ToTipsLocal(tips, icon.Transform.Position);
        var list = new List<UIRect>(count);
        var posList = new List<Vector2>(count);
        var moveTime = new List<float>(count);
        for (var i = 0; i < count; i++)
        {
            var point = InsideUnitCircle();
            if (point.Y < 0f) point.Y = 0f;
            posList.Add(point * radius);
        }
        var generateTime = 0f;
        var generateCount = 0;
        var rate = 1f / count;
        while (true)
        {
            if (posList.Count == 0)
            {
                CountUp(label, oldNum, newNum);
                callback?.Invoke();
                yield break;
            }
            var deltaTime = EngineTime.DeltaTime;
            if (generateCount < count) generateTime += deltaTime;
            for (var k = 0; MathF.Ceiling(generateTime / rate) > k && generateCount < count; k++)
            {
                generateCount++;
                generateTime -= rate;
                if (icon != null)
                {
                    list.Add(Spawn(tips, icon, posList[list.Count]));
                    moveTime.Add(0f);
                }
                else
                {
                    // Without the icon nothing spawns: its start point goes too, so the flight still ends.
                    posList.RemoveAt(list.Count);
                }
            }
            // The icons follow a bar that moves, while it is there.
            if (list.Count > 0 && icon != null) targetPos = ToTipsLocal(tips, icon.Transform.Position);
            for (var i = list.Count - 1; i >= 0; i--)
            {
                moveTime[i] += deltaTime;
                var fraction = moveTime[i] / FlightSeconds;
                var flying = list[i];
                if (flying != null) flying.AnchoredPosition = posList[i] + (targetPos - posList[i]) * fraction;
                if (fraction < 1f) continue;
                list.RemoveAt(i);
                moveTime.RemoveAt(i);
                posList.RemoveAt(i);
                if (flying != null) EngineObject.Destroy(flying.SceneObject);
            }
            yield return null;
        }
    }

    private static UIRect Spawn(UITipsMgr tips, Image icon, Vector2 start)
    {
        // Made under the layer with the icon's local placement, so it keeps the icon's own size and scale.
        var copy = (UIRect)SceneObject.Instantiate(icon.SceneObject, tips.layers[0], keepWorldPlacement: false).Transform;
        copy.AnchorMin = copy.AnchorMax = copy.Pivot = new Vector2(0.5f, 0.5f);
        copy.AnchoredPosition = start;
        copy.LocalEulerAngles = new Vector3(0f, 0f, RandomSource.Shared.Range(-60, 60));
        return copy;
    }

    // Every count-up into a label ends the one running there; the label's text follows only while the label exists.
    private static void CountUp(Label label, int oldNum, int newNum)
    {
        if (label == null) return;
        Tweens.KillById(label);
        var v = oldNum;
        Tweens.Of(() => v, x =>
        {
            v = x;
            if (label != null) label.Text = x.ToString(CultureInfo.InvariantCulture);
        }, newNum, CountUpSeconds).WithId(label);
    }

    private static Vector2 InsideUnitCircle()
    {
        var random = RandomSource.Shared;
        var angle = random.Range(0f, 2f * MathF.PI);
        var distance = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
    }
}
