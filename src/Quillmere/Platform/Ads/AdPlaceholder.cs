using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Ads;

/// <summary>
/// The ad the stand-in network shows: a full-screen panel on a canvas above every other, counting down its seconds of
/// unscaled time, then granting the reward and offering "Close"; "Skip" before the end closes it without a reward.
/// </summary>
/// <remarks>Main thread. The panel goes with its scene.</remarks>
[ComponentKey("AdPlaceholder")]
public sealed class AdPlaceholder : Component
{
    /// <summary>The sorting order of the ad's canvas: above the app and the SDK's own panels.</summary>
    public const int SortingOrder = 32100;

    private static readonly Vector2 Reference = OverlayParts.Reference;
    private static readonly Action ForgetCurrent = static () => Current = null;

    private Action _onOpened = static () => { };
    private Action _onRewarded = static () => { };
    private Action _onClosed = static () => { };
    private bool _closeAtOnce;
    private bool _opened;
    private bool _closed;
    private Label _countdown = null!;
    private Label _buttonText = null!;

    /// <summary>The ad on screen, or null.</summary>
    public static AdPlaceholder? Current { get; private set; }

    /// <summary>The unit id shown.</summary>
    public string UnitId { get; private set; } = "";

    /// <summary>The seconds left before the reward; 0 once it is granted.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>Whether the reward was granted.</summary>
    public bool Rewarded { get; private set; }

    /// <summary>The text of the button: "Skip" before the reward, "Close" after it.</summary>
    public string ButtonText => _buttonText.Text;

    /// <summary>Shows an ad of <paramref name="unitId"/>; the callbacks run on the main thread as it opens, rewards and closes.</summary>
    internal static AdPlaceholder Show(string unitId, AdUnitBehaviour unit, Action onOpened, Action onRewarded, Action onClosed)
    {
        var root = OverlayParts.Root("AdPlaceholder", SortingOrder, true);
        var ad = root.AddComponent<AdPlaceholder>();
        ad.UnitId = unitId;
        ad.RemainingSeconds = Math.Max(0f, unit.WatchSeconds);
        ad._closeAtOnce = unit.CloseBeforeReward;
        ad._onOpened = onOpened;
        ad._onRewarded = onRewarded;
        ad._onClosed = onClosed;
        ad.Build();
        HostTeardown.RegisterOnce(ForgetCurrent);
        Current = ad;
        return ad;
    }

    /// <summary>Presses the button, as a click would: the ad closes, with its reward only if it was granted.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (Current == this) Current = null;
        EngineObject.Destroy(SceneObject);
        _onClosed();
    }

    /// <summary>Opens on the first frame, then counts down.</summary>
    protected override void OnUpdate()
    {
        if (_closed) return;
        if (!_opened)
        {
            _opened = true;
            _onOpened();
            if (_closeAtOnce)
            {
                Close();
                return;
            }
        }
        else if (!Rewarded) RemainingSeconds = Math.Max(0f, RemainingSeconds - EngineTime.UnscaledDeltaTime);
        if (!Rewarded && RemainingSeconds <= 0f)
        {
            Rewarded = true;
            _buttonText.Text = "Close";
            _onRewarded();
        }
        _countdown.Text = Rewarded ? "Reward granted" : $"Reward in {Math.Ceiling(RemainingSeconds):0} s";
    }

    private void Build()
    {
        var back = OverlayParts.Place<Image>(Transform, "Back", Vector2.Zero, Vector2.Zero);
        back.UIRect.AnchorMin = Vector2.Zero;
        back.UIRect.AnchorMax = Vector2.One;
        back.Color = new Color(0.08f, 0.09f, 0.14f);
        var card = OverlayParts.Place<Image>(Transform, "Card", new Vector2(620, 720), new Vector2(0, 60));
        card.Color = new Color(0.95f, 0.78f, 0.33f);
        OverlayParts.Text(card.Transform, "Title", "Advertisement", 44, FontStyle.Bold, new Color(0.1f, 0.1f, 0.14f), new Vector2(580, 80), 260);
        OverlayParts.Text(card.Transform, "Unit", UnitId, 20, FontStyle.Normal, new Color(0.25f, 0.22f, 0.2f), new Vector2(580, 40), 190);
        OverlayParts.Text(card.Transform, "Body", "A short message from our sponsors.\nWatch to the end to earn your reward.", 28, FontStyle.Normal,
            new Color(0.1f, 0.1f, 0.14f), new Vector2(560, 200), 20);
        _countdown = OverlayParts.Text(Transform, "Countdown", $"Reward in {Math.Ceiling(RemainingSeconds):0} s", 34, FontStyle.Bold, Color.White, new Vector2(600, 60), -400);
        var button = OverlayParts.Place<Image>(Transform, "Button", new Vector2(260, 84), new Vector2(0, -520));
        button.Color = new Color(0.16f, 0.45f, 0.85f);
        var click = button.SceneObject.AddComponent<Button>();
        click.TargetGraphic = button;
        click.Clicked.Add(Close);
        _buttonText = OverlayParts.Text(button.Transform, "Text", "Skip", 30, FontStyle.Bold, Color.White, new Vector2(260, 84), 0);
    }
}
