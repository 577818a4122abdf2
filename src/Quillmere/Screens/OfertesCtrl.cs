using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The offers screen: a starter package (diamonds and keys for a price, the old price beside it) over a row of five
/// reward steps claimed one after another, the first for free, with a countdown to the steps' reset. It owns the
/// step data, the server logic and the steps' view, made anew at each opening. The scripts open it.
/// </summary>
/// <remarks>Main thread.</remarks>
[ComponentKey("OfertesCtrl")]
public sealed class OfertesCtrl : BaseUIForm
{
    private const string Panel = "BG/ScrollView/Viewport/Content/BG";

    /// <summary>The package's buy button.</summary>
    [NonSerialized] public SceneObject? Button;

    /// <summary>The package panel.</summary>
    [NonSerialized] public SceneObject? GifBg;

    /// <summary>The package's diamonds.</summary>
    [NonSerialized] public Label? GifDiamanText;

    /// <summary>The package's keys.</summary>
    [NonSerialized] public Label? GifKeyText;

    /// <summary>The package's old price.</summary>
    [NonSerialized] public Label? DiscountPrice;

    /// <summary>The package's price, on its button.</summary>
    [NonSerialized] public Label? price;

    /// <summary>The server side of this opening.</summary>
    [NonSerialized] public OfertesLogic? OfertesLogic;

    /// <summary>The steps' view of this opening.</summary>
    [NonSerialized] public OfertesView? OfertesView;

    /// <summary>The steps of this opening.</summary>
    [NonSerialized] public OfertesDB? OfertesDB;

    [NonSerialized] private SceneObject? BgRect;

    /// <summary>Makes the data, the logic (which asks for the package and the steps) and the view, then takes the package click.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        OfertesDB = new OfertesDB();
        OfertesLogic = new OfertesLogic(this);
        OfertesView = new OfertesView(this);
        BgRect = DisplayUtil.GetChild(SceneObject, "BG", false);
        GifBg = DisplayUtil.GetChild(SceneObject, Panel + "/GifBg", false);
        Button = DisplayUtil.GetChild(SceneObject, Panel + "/GifBg/Button", false);
        price = DisplayUtil.GetChildComponent<Label>(SceneObject, Panel + "/GifBg/Button/Text");
        GifDiamanText = DisplayUtil.GetChildComponent<Label>(SceneObject, Panel + "/GifBg/DiamantImage/Text");
        GifKeyText = DisplayUtil.GetChildComponent<Label>(SceneObject, Panel + "/GifBg/KeyImage/Text");
        DiscountPrice = DisplayUtil.GetChildComponent<Label>(SceneObject, Panel + "/GifBg/DiscountPrice");
        if (Button != null) UIEventListener.AddOnClickListener(Button, OfertesLogic.ButtonOnclick);
    }

    /// <summary>Back in sight: asks for the steps again.</summary>
    public override void OnAppear()
    {
        base.OnAppear();
        OfertesLogic?.GetADSInfo();
    }

    /// <summary>Lets the package click go, destroys the steps and stops the countdown.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (Button != null && OfertesLogic != null) UIEventListener.RemoveOnClickListener(Button, OfertesLogic.ButtonOnclick);
        OfertesLogic?.Close();
        OfertesView?.Close();
    }
}
