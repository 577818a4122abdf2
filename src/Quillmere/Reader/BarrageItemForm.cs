using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Reader;

/// <summary>
/// A floating comment card: the commenter's face, a background that marks VIP commenters and the comment; it pops
/// open, floats up once told to and goes back to the reader's card pool above y 500. A tap opens the comment popup.
/// </summary>
/// <remarks>Main thread. The scripts take cards from <see cref="MyBooksDisINSTANCE.GetPrefb"/>, place and start them.</remarks>
[ComponentKey("BarrageItemForm")]
public class BarrageItemForm : Component
{
    public const string FacePrefix = "ProfileForm/img_renwu";
    public const string VipBackground = "ProfileForm/bg_shuruk";
    public const string Background = "ProfileForm/bg_duihuak";
    public const string OwnBackground = "ProfileForm/bg_duihuak1";

    /// <summary>How far a floating card rises each frame, in world units along its own up axis.</summary>
    public const float RisePerFrame = 0.015f;

    public AlphaGroup? CanvasGroup;
    public Label? BarrageTexte;
    public Image? TopFace;
    public Image? Bg;
    public UIRect? thisRect;
    [NonSerialized] public SceneObject? barrageFalse;
    [NonSerialized] public commentlist? commentlist;
    [NonSerialized] public bool starts;
    [NonSerialized] public bool Upmove;

    /// <summary>The random face of a comment without a usable one; the shared source unless a test seeds its own.</summary>
    [NonSerialized] public RandomSource random = RandomSource.Shared;

    private UIVoidPointerEvent? _onTap;

    /// <summary>The face number of a comment's <paramref name="face"/>: 0 gives 1, 1 to 3 themselves, anything else 1 or 2 at random.</summary>
    public static int FaceNumber(string? face, RandomSource random)
    {
        if (!int.TryParse(face, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 || n >= 4) return random.Range(1, 3);
        return n == 0 ? 1 : n;
    }

    /// <summary>Shows a server comment and pops the card open; the card goes under <paramref name="barrageFalse"/> when it floats and when it returns.</summary>
    public void Inite(commentlist? commentlist, SceneObject? barrageFalse)
    {
        this.commentlist = commentlist;
        if (Bg != null) UIEventListener.AddOnClickListener(Bg.SceneObject, _onTap ??= BarrageOnclicke);
        Transform.LocalScale = Vector3.One;
        this.barrageFalse = barrageFalse;
        SetText(commentlist?.content);
        if (TopFace != null) TopFace.Sprite = LoadManager.Instance.GetAtlasSprite(FacePrefix + FaceNumber(commentlist?.face, random).ToString(CultureInfo.InvariantCulture));
        if (Bg != null) Bg.Sprite = LoadManager.Instance.GetAtlasSprite(commentlist?.is_vip == 1 ? VipBackground : Background);
        GameFalse();
    }

    /// <summary>Shows the reader's own comment <paramref name="vTr"/> with the reader's face and pops the card open.</summary>
    public void sendBarrage(string? vTr)
    {
        SetText(vTr);
        if (Bg != null) Bg.Sprite = LoadManager.Instance.GetAtlasSprite(OwnBackground);
        var lua = LuaManager.Instance;
        if (TopFace != null && lua != null && lua.HasState) lua.CallFunction("GameHelper.ShowAvatar", [-1, TopFace, 0.4]);
        GameFalse();
    }

    /// <summary>Pops the card open: scale from 0 and height from 0 to 80 over 0.5 s.</summary>
    public void GameFalse()
    {
        Transform.LocalScale = new Vector3(0, 0, 1);
        Transform.TweenLocalScaleX(1, 0.5f);
        Transform.TweenLocalScaleY(1, 0.5f);
        if (thisRect != null)
        {
            var rect = thisRect;
            var width = rect.SizeDelta.X;
            rect.SizeDelta = new Vector2(width, 0);
            Tweens.Of(() => (int)rect.SizeDelta.Y, v => rect.SizeDelta = new Vector2(width, v), 80, 0.5f).WithTarget(rect);
        }
        starts = true;
    }

    /// <summary>Starts floating up inside <see cref="barrageFalse"/>.</summary>
    public void gameMoveFalse()
    {
        Upmove = true;
        if (barrageFalse != null) Transform.SetParent(barrageFalse.Transform);
    }

    /// <summary>Unregisters the tap, clears the pictures and destroys the card.</summary>
    public void DestroySelf()
    {
        if (Bg != null && _onTap != null) UIEventListener.RemoveOnClickListener(Bg.SceneObject, _onTap);
        if (TopFace != null) TopFace.Sprite = null;
        if (Bg != null) Bg.Sprite = null;
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Opens the comment popup on this card's comment.</summary>
    public void BarrageOnclicke(PointerEvent eventData)
    {
        var manager = CUIManager.Instance;
        manager.OpenForm(UIFormName.BarrageForm, false, true, false);
        var popup = manager.GetForm<BarrageForm>(UIFormName.BarrageForm);
        if (popup != null) popup.Inite(commentlist);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (starts && Transform.LocalPosition.Y > 500)
        {
            starts = false;
            Upmove = false;
            MyBooksDisINSTANCE.Instance.SetPool(SceneObject);
            if (barrageFalse != null) Transform.SetParent(barrageFalse.Transform);
        }
        else if (Upmove)
        {
            Transform.Position += Transform.Up * RisePerFrame;
        }
    }

    // Comments are other readers' texts: never read as markup.
    private void SetText(string? text)
    {
        if (BarrageTexte == null) return;
        BarrageTexte.RichText = false;
        BarrageTexte.Text = text ?? "";
    }
}
