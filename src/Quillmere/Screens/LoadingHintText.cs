using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Screens;

/// <summary>
/// Cycles the label on its own object through a range of localised hints, one every 4 s: the shown hint fades out
/// in 1 s, the next fades in over 1 s and stays; the same hint never comes twice in a row.
/// </summary>
/// <remarks>The cycle starts at the delayed-call step of the frame the component is enabled in, and stops when it is disabled.</remarks>
public abstract class LoadingHintText : Component
{
    private const string StepName = nameof(InPutTexte);
    private const float Period = 4f;
    private const float FadeSeconds = 1f;
    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    private List<string> myArraylist = new();
    private int LastNumber = -1;
    private Label? MyText;
    private string sts = "";

    /// <summary>The first text id of the hints.</summary>
    protected abstract int FirstHintId { get; }

    /// <summary>The last text id of the hints (inclusive).</summary>
    protected abstract int LastHintId { get; }

    /// <summary>Clears the label, rebuilds the hints and starts the cycle at once.</summary>
    protected override void OnEnable()
    {
        MyText = GetComponent<Label>();
        if (MyText != null) MyText.Text = "";
        AddMyText();
        ScheduleRepeating(StepName, 0f, Period);
    }

    /// <summary>Stops the cycle; the index of the last hint is kept.</summary>
    protected override void OnDisable() => CancelScheduled(StepName);

    private void AddMyText()
    {
        myArraylist = new List<string>(Math.Max(0, LastHintId - FirstHintId + 1));
        for (var id = FirstHintId; id <= LastHintId; id++) myArraylist.Add(CTextManager.Instance.GetText(id));
    }

    // Picks a hint other than the last one and fades the label out; the new hint comes in when the fade ends. A range
    // of one hint shows it again at each step, an empty one shows nothing (there is no other hint to draw).
    private void InPutTexte()
    {
        if (myArraylist.Count == 0) return;
        var index = 0;
        if (myArraylist.Count > 1)
        {
            do index = RandomSource.Shared.Range(0, myArraylist.Count);
            while (index == LastNumber);
        }
        LastNumber = index;
        sts = myArraylist[index];
        if (MyText == null) return;
        MyText.Color = Color.White;
        MyText.TweenColor(Transparent, FadeSeconds).WhenCompleted(TexteToTrue);
    }

    private void TexteToTrue()
    {
        if (MyText == null) return;
        MyText.Color = Transparent;
        MyText.TweenColor(Color.White, FadeSeconds);
        MyText.Text = sts;
    }
}
