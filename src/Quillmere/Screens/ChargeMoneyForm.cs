using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The currency store: diamond packs (led by the free pack when the server turns it on) and key packs in one scroll
/// view, built from the free-pack status, the shop list and the products the user owns, asked for in that order; and
/// a live-support button. The scripts open it and call its operations.
/// </summary>
/// <remarks>Main thread. Each reply is handled in a later frame; rows are rebuilt by each completed chain and disposed on close.</remarks>
[ComponentKey("ChargeMoneyForm")]
public sealed class ChargeMoneyForm : BaseUIForm
{
    /// <summary>The free-pack row's template.</summary>
    public const string FreeItemPath = "Assets/GameRes/GUI/Item/ChargeMoney/ChargeMoneyFreeItem.prefab";

    /// <summary>The diamond row's template.</summary>
    public const string DiamondItemPath = "Assets/GameRes/GUI/Item/ChargeMoney/ChargeMoneyDiamondItem.prefab";

    /// <summary>The key row's template.</summary>
    public const string KeyItemPath = "Assets/GameRes/GUI/Item/ChargeMoney/ChargeMoneyKeyItem.prefab";

    /// <summary>What closing runs for the scripts' start-up windows, line breaks and blanks included.</summary>
    public const string NextWindowChunk =
        "if GameController.WindowConfig.NeedShowNextWindow then\n            GameController.WindowConfig.NeedShowNextWindow = false\n            GameController.WindowConfig:ShowNextWindow()\n        end";

    /// <summary>What an owned-products reply with <c>first_recharge_tips</c> 1 runs.</summary>
    public const string FirstChargeChunk = "local uiform = logic.UIMgr:Open(uiid.UIFirstChargeForm);uiform:SetNotShowNext(true)";

    /// <summary>What closing with <see cref="isPlayGameClose"/> runs.</summary>
    public const string CloseMainTopChunk = "logic.UIMgr:Close(uiid.UIMainTopForm);";

    /// <summary>The frame; the lists are built only when it is set.</summary>
    public UIRect? frameTrans;

    /// <summary>The scroll view of both lists.</summary>
    [NonSerialized] public ScrollView? ScrollView;

    /// <summary>The parent of the diamond rows.</summary>
    [NonSerialized] public SceneObject? DiamanList;

    /// <summary>The parent of the key rows.</summary>
    [NonSerialized] public SceneObject? KeyList;

    /// <summary>The live-support button.</summary>
    [NonSerialized] public SceneObject? LiveSupportGo;

    /// <summary>Where the store was opened from; 1 makes closing also close the top-up tips.</summary>
    [NonSerialized] public int mOpenFrom;

    /// <summary>A close that also closes the scripts' top bar.</summary>
    [NonSerialized] public bool isPlayGameClose;

    /// <summary>Every row made by the builds since the open, for disposal on close.</summary>
    [NonSerialized] public List<Component> ChargeMoneyItemScripteList = new();

    private bool _open;

    /// <summary>Keeps where it was opened from, scrolls to the diamonds (2) or the keys (1) and asks for the free-pack status first.</summary>
    public void SetFormStyle(int vMonetyType, int vOpenFrom)
    {
        mOpenFrom = vOpenFrom;
        if (ScrollView != null)
        {
            if (vMonetyType == 2) ScrollView.VerticalNormalizedPosition = 1f;
            else if (vMonetyType == 1) ScrollView.VerticalNormalizedPosition = 0f;
        }
        GameHttpNet.Instance.GetMallAwardStatus(reply => Later(OnMallAwardStatus, reply));
    }

    /// <summary>Asks for the shop list, then the owned products, and builds the lists.</summary>
    public void UpdateList() => GameHttpNet.Instance.GetShopList(reply => Later(OnShopList, reply));

    /// <summary>Asks for the owned products and builds the lists; <paramref name="vType"/> is not used.</summary>
    public void Showstate(int vType) => GameHttpNet.Instance.Getuserpaymallid(OnOwnedProducts);

    /// <summary>Keeps whether the scripts' top bar closes too, then closes the store.</summary>
    public void DisplayImageParentScaleChange(bool isplayGameClose)
    {
        isPlayGameClose = isplayGameClose;
        CloseFormToUi();
    }

    /// <summary>Closes the store, and first the scripts' top bar when <see cref="isPlayGameClose"/> is set.</summary>
    public void CloseFormToUi()
    {
        if (isPlayGameClose)
        {
            isPlayGameClose = false;
            LuaManager.RunInHost(CloseMainTopChunk);
        }
        CUIManager.Instance.CloseForm(UIFormName.UIChargeMoneyForm);
    }

    /// <summary>Builds the lists from the held replies: the free pack (when on) and the diamond packs, then the key packs.</summary>
    public void SpwanKeyAndD()
    {
        if (frameTrans == null) return;
        var users = UserDataManager.Instance;
        var shop = users.shopList?.data;
        if (shop == null) return;
        if (DiamanList != null)
        {
            DestroyRows(DiamanList);
            if (users.switchStatus?.data?.ad_mall_status == 1)
            {
                var free = Make<ChargeMoneyFreeItemScripte>(FreeItemPath, DiamanList);
                if (free != null)
                {
                    free.SetGameInit(1);
                    ChargeMoneyItemScripteList.Add(free);
                }
            }
            AddRows(shop.diamond_list, DiamondItemPath, DiamanList, 2, 2);
        }
        if (KeyList != null && shop.key_list is { Count: > 0 })
        {
            DestroyRows(KeyList);
            AddRows(shop.key_list, KeyItemPath, KeyList, 1, 1);
        }
    }

    /// <summary>Looks up the scroll view, the two lists and the live-support button.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        ScrollView = DisplayUtil.GetChildComponent<ScrollView>(SceneObject, "Frame/ScrollView");
        DiamanList = DisplayUtil.GetChild(SceneObject, "Frame/ScrollView/Viewport/Content/DiamanList", false);
        KeyList = DisplayUtil.GetChild(SceneObject, "Frame/ScrollView/Viewport/Content/KeyList", false);
        LiveSupportGo = DisplayUtil.GetChild(SceneObject, "Frame/LiveSupBg", false);
    }

    /// <summary>Pauses automatic reading, fits the scroll view under a notch, takes the support click and starts an empty row list.</summary>
    public override void OnOpen()
    {
        var game = GameDataMgr.Instance;
        if (game.InAutoPlay)
        {
            game.AutoPlayPause = true;
            game.InAutoPlay = false;
        }
        base.OnOpen();
        if (ResolutionAdapter.androidisSafeArea && ScrollView != null && ScrollView.Transform is UIRect scrollRect)
            scrollRect.OffsetMax = new Vector2(0, 10);
        if (LiveSupportGo != null) UIEventListener.AddOnClickListener(LiveSupportGo, OnLiveSupport);
        mOpenFrom = 0;
        ChargeMoneyItemScripteList = new List<Component>();
        GamePointManager.Instance.SetTargetPanel(6);
        _open = true;
    }

    /// <summary>Resumes automatic reading, lets the support click go, closes the tips when opened from them, disposes the rows and tells the top bar and the scripts.</summary>
    public override void OnClose()
    {
        _open = false;
        var game = GameDataMgr.Instance;
        if (game.AutoPlayPause)
        {
            game.AutoPlayPause = false;
            game.InAutoPlay = true;
        }
        base.OnClose();
        if (LiveSupportGo != null) UIEventListener.RemoveOnClickListener(LiveSupportGo, OnLiveSupport);
        if (mOpenFrom == 1) CUIManager.Instance.CloseForm(UIFormName.ChargeTipsForm);
        foreach (var row in ChargeMoneyItemScripteList)
        {
            if (!EngineObject.Exists(row)) continue;
            if (row is ChargeMoneyItemScripte pack) pack.Disposal();
            else if (row is ChargeMoneyFreeItemScripte free) free.Disposal();
        }
        ChargeMoneyItemScripteList = new List<Component>();
        EventDispatcher.Dispatch(EventEnum.TopMainFT, null, "");
        LuaManager.RunInHost(NextWindowChunk);
    }

    private static void OnLiveSupport(PointerEvent? data) => VonnSDKManager.Instance.OpenMivo();

    // A reply that parses goes on in a later frame; one that does not ends the chain.
    private static void Later(Action<object?> then, object? reply)
    {
        var text = reply as string ?? "";
        if (JsonHelper.JsonToJObject(text) == null) return;
        LoomUtil.QueueOnMainThread(then, text);
    }

    private void OnMallAwardStatus(object? reply)
    {
        var text = (string)reply!;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<MallAwardStatus>>(text);
        UserDataManager.Instance.mallAwardStatus = held;
        if (held != null && Live) UpdateList();
    }

    private void OnShopList(object? reply)
    {
        var text = (string)reply!;
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<ShopListCont>>(text);
        UserDataManager.Instance.shopList = held;
        if (held != null && Live) Showstate(0);
    }

    // Handled where it arrives: a failed request builds from what is held.
    private void OnOwnedProducts(object? reply)
    {
        var text = reply as string ?? "";
        if (text == "error")
        {
            if (Live) SpwanKeyAndD();
            return;
        }
        if (JsonHelper.JsonToJObject(text)?.code != 200) return;
        var held = JsonHelper.JsonToObject<HttpInfoReturn<Getuserpaymallid>>(text);
        UserDataManager.Instance.Getuserpaymallid = held;
        if (!Live) return;
        SpwanKeyAndD();
        if (held?.data?.first_recharge_tips == 1) LuaManager.RunInHost(FirstChargeChunk);
    }

    private bool Live => _open && EngineObject.Exists(this);

    private void AddRows(List<ShopItemInfo>? packs, string template, SceneObject parent, int firstIndex, int moneyType)
    {
        if (packs == null) return;
        var i = 0;
        foreach (var pack in packs)
        {
            // Empty entries of the server's list take no row and no index.
            if (pack == null) continue;
            var row = Make<ChargeMoneyItemScripte>(template, parent);
            if (row != null)
            {
                row.SetGameInit(pack, i + firstIndex, moneyType);
                ChargeMoneyItemScripteList.Add(row);
            }
            i++;
        }
    }

    private static T? Make<T>(string template, SceneObject parent) where T : Component
    {
        var made = LoadManager.Instance.LoadPrefab2(template);
        if (made == null) return null;
        made.Transform.SetParent(parent.Transform, false);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        return made.GetComponent<T>();
    }

    // A row whose destruction is pending already ignores the owned-products event.
    private static void DestroyRows(SceneObject parent)
    {
        var transform = parent.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).SceneObject);
    }
}
