/*
 * Buys a diamond pack from the charge popup through the desktop store and follows the purchase to
 * its end. The content, script state, token and an empty shop list are set up before the popup
 * opens, and the test then steps until each later stage has been reached.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Tests.Script;
using Quillmere.Tests.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class TopUpPurchaseTests : PaymentTest
{
    [Fact]
    public void ThePopupBuysItsPackThroughTheDesktopStoreAndAPaidPackClosesIt()
    {
        ProgramContent.Use(Root);
        LoomUtil.Initialize();
        GameHttpNet.Instance.TOKEN = GameToken();
        Prepare();
        UserDataManager.Instance.shopList = new HttpInfoReturn<ShopListCont> { code = 200, data = new ShopListCont() };
        // Read just before the popup opens, so the final difference is the purchase alone.
        var before = Diamonds;
        var popup = Manager.OpenForm(UIFormName.NewChargeTips, false, true, false).GetComponent<NewChargeTips>()!;
        Frame();

        popup.Init(2, 200, 0f, false);
        StepUntil(() => popup.ChosenPack != null);
        // The pack counts 300 and is doubled, so 600 is the amount the balance must rise by.
        Assert.Equal(("1003", 300, 600, 2), (popup.ChosenPack!.product_id, popup.ChosenPack.count, popup.ChosenPack.total_count, popup.ChosenPack.is_double));
        popup.BuyButtonOn(null);
        Press("Buy");
        StepUntil(() => Seen().Any(s => s.StartsWith("OnPaySuccess ", StringComparison.Ordinal)));

        Assert.Null(Manager.GetForm(UIFormName.NewChargeTips));
        Assert.Equal(before + 600, Diamonds);
    }
}
