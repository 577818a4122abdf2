/*
 * Builds two gallery scenes in which a scripted finger scrolls a long list that keeps items only
 * for what is in view. The chat scene registers the built-in content set and a small Lua reader,
 * then instantiates the list prefab and feeds it 200 generated lines. The layout scene assembles
 * its scroll view in code, makes two item templates and lets the list ask a callback for the item
 * at an index. Both queue their drags before anything is built, and both end with a caption that
 * reads its counts from the list while the scene runs.
 */
using Quillmere.Assets;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader;
using Quillmere.Reader.StoryEditor;
using Quillmere.Reader.UI;
using Quillmere.Script;
using Asset = Quillmere.ContentPackage.Asset;
using SceneObject = Quillmere.Engine.Scene.SceneObject;
using LayoutItem = Quillmere.Reader.StoryEditor.UIBubbleItem;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    private const string BubblePrefabs = "Assets/GameRes/GUI/Prefab/Bubble/";

    /// <summary>
    /// The lengths differ on purpose to give bubbles of one or several text lines. Line picks from
    /// these by index modulo the array's length, so lines can be added freely. The {name} mark is
    /// replaced by the Lua function that ChatContent defines.
    /// </summary>
    private static readonly string[] ChatLines =
    [
        "Hi!",
        "Are you still at the station, {name}?",
        "The train left without me. I am sitting on the platform with a cold coffee and a very long book.",
        "Don't move. I'm coming to get you.",
        "Really? It's raining so hard that the whole town looks like a watercolour someone left out overnight, and the "
        + "buses stopped an hour ago.",
        "Ten minutes.",
        "Thank you.",
    ];

    private static GalleryScene[] BubbleScenes() =>
    [
        new("bubble-list", "the chat's bubble list: 200 text, picture and voice bubbles on three sides, scrolled by a finger; only the bubbles in view have items", BubbleList),
        new("bubble-layout", "the bubble layout list view: 1,000 items of two templates and varying heights, a jump to item 500 and a fling that snaps an item to the viewport's middle", BubbleLayout),
    ];

    private static void BubbleList()
    {
        // Two slow upward drags: the list scrolls under the finger and hands its items on to the bubbles coming in.
        DemoScript.Start().Wait(4)
            .Drag(Centre + new Vector2(0, -500), Centre + new Vector2(0, 300), 24)
            .Drag(Centre + new Vector2(0, -500), Centre + new Vector2(0, 300), 24);

        Events();
        var canvas = Background(new Color(0.09f, 0.1f, 0.13f));
        // Lets pointer input find the canvas; without it the scripted drags would have nothing to
        // hit.
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        // Has to come before the prefab below is loaded and before the first AddItem: it registers
        // the content set and fills the bubble factory's templates.
        ChatContent();
        var frame = Add<UIRect>(canvas, "chat", new Vector2(750, 1640), new Vector2(0, -60));
        var view = SceneObject.Instantiate(Template(BubblePrefabs + "BubbleList.prefab"), frame.Transform).GetComponent<ScrollView>()!;
        var list = view.Content!.SceneObject.GetComponent<UIBubbleList>()!;
        Caption(canvas, "<b>Bubble list</b>: 200 bubbles, items only for those in view", new Vector2(1000, 60), new Vector2(0, 880), 34);

        for (var i = 0; i < 200; i++)
        {
            var item = list.AddItem(new UIBubbleData(Line(i)));
            // AddItem may return null, hence the conditional call. A fade to 1 over zero seconds
            // puts a new item at full opacity at once.
            item?.DOFade(1, 0);
        }
        // The function runs again at each late update, so the counts follow the scrolling; live
        // and recycled items together stay apart from the 200 data entries.
        Live(canvas, new Vector2(0, 830), () =>
            $"{list.m_activeItems.Count} live items, {list.m_deactiveItems.Count} recycled, for {list.Items.Count} bubbles", 1000);
    }

    private static void BubbleLayout()
    {
        // A quick flick: the list glides, slows to the snap speed, and an item's middle settles on the viewport's.
        DemoScript.Start().Wait(6).Drag(Centre + new Vector2(0, -300), Centre + new Vector2(0, 250), 5);

        Events();
        var canvas = Background(new Color(0.09f, 0.1f, 0.13f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        Caption(canvas, "<b>Bubble layout</b>: 1,000 items, a jump, a fling, a snap", new Vector2(1000, 60), new Vector2(0, 880), 34);

        var frame = Box(canvas, new Vector2(750, 1560), new Vector2(0, -40), new Color(0.16f, 0.17f, 0.21f));
        var view = frame.SceneObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        // Anchors at both corners with a zero size make the viewport fill the frame, and the clip
        // on it cuts off items that reach past the edge.
        var viewport = Add<UIRect>(frame, "viewport", Vector2.Zero, Vector2.Zero);
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.SceneObject.AddComponent<RectClip>();
        var content = Add<UIRect>(viewport, "content", Vector2.Zero, Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        // Pinned to the viewport's top edge with the pivot there too, so the content grows
        // downwards as its height increases.
        content.Pivot = new Vector2(0.5f, 1);
        view.Viewport = viewport;
        view.Content = content;
        // A marker of the viewport's middle, where the snap brings an item's middle.
        Box(frame, new Vector2(750, 2), Vector2.Zero, new Color(1f, 0.8f, 0.3f, 0.8f));

        var layout = frame.SceneObject.AddComponent<UIBubbleLayout>();
        layout.ItemSnapEnable = true;
        // Both pivots are at half height, so an item's middle is matched with the viewport's
        // middle; changing only one would make items settle off the marker line.
        layout.mViewPortSnapPivot = new Vector2(0, 0.5f);
        layout.mItemSnapPivot = new Vector2(0, 0.5f);
        // The order counts: the item callback asks for templates by position in this list, 0 for
        // the wide one and 1 for the narrow one.
        layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = LayoutRow(canvas, "wide", new Color(0.24f, 0.44f, 0.7f)) });
        layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = LayoutRow(canvas, "narrow", new Color(0.3f, 0.55f, 0.38f)) });
        // Shared by the snap callback, which writes it, and the live caption, which reads it. Item
        // 0 is a valid index, so -1 stands for no snap yet.
        var snapped = -1;
        layout.mOnSnapItemFinished = (_, item) => snapped = item.ItemIndex;
        layout.InitListView(1000, (list, index) =>
        {
            // Indices divisible by 3 take the narrow template. A null item is passed back to the
            // list as it is.
            var item = list.NewListViewItem(index % 3 == 0 ? 1 : 0);
            if (item == null) return null;
            // The operators run left to right: the product modulo 7, then times 30, which gives
            // heights from 90 to 270. Index 1 gives 53 % 7 = 4 and so 210; index 500 gives 26,500
            // % 7 = 5 and so 240. Height and text are both set here for each item handed out, so
            // nothing from an earlier index shows through.
            item.CachedRectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, 90 + index * 53 % 7 * 30);
            item.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"Item {index:N0}" + (index % 3 == 0 ? ", narrow template" : "");
            return item;
        });
        // Possible only after InitListView has told the list its item count and callback.
        layout.MovePanelToItemIndex(500, 0);
        Live(canvas, new Vector2(0, 830), () =>
            $"{layout.ShownItemCount} items shown of {layout.ItemTotalCount:N0}; nearest item {layout.CurSnapNearestItemIndex}"
            + (snapped >= 0 ? $", snapped to item {snapped}" : ""), 1000);
    }

    // An item template of the layout: a coloured bar with a label, inset so that neighbours show a gap (the layout's
    // spacing stays 0: the snap measures the items below the first by their heights alone).
    private static SceneObject LayoutRow(Component parent, string name, Color color)
    {
        // The row is stretched across its parent's width, so the 100 is only a starting height;
        // the item callback sets the real one.
        var row = Add<UIRect>(parent, name, new Vector2(0, 100), Vector2.Zero);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        var bar = Box(row, Vector2.Zero, Vector2.Zero, color);
        bar.UIRect.AnchorMin = Vector2.Zero;
        bar.UIRect.AnchorMax = Vector2.One;
        // The sizes are relative to the stretched row. In the 750 wide frame the narrow bar is 550
        // wide and the wide one 726. The 12 taken off the height leaves 6 above and below, so
        // neighbouring bars stand 12 apart. The template's name selects the width, so renaming
        // "narrow" changes the look.
        bar.UIRect.SizeDelta = new Vector2(name == "narrow" ? -200 : -24, -12);
        var label = Caption(bar, "", Vector2.Zero, Vector2.Zero, 30);
        label.UIRect.AnchorMin = Vector2.Zero;
        label.UIRect.AnchorMax = Vector2.One;
        label.UIRect.SizeDelta = new Vector2(-40, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        row.SceneObject.AddComponent<LayoutItem>();
        return row.SceneObject;
    }

    // The program's built-in set with the chat view, the bubble templates in the factory, and a Lua reader whose
    // resources give speaker heads and pictures and whose character replacement names the reader.
    private static void ChatContent()
    {
        // First, because the Template calls just below load their prefabs from this set.
        UseBuiltInSet();
        UIBubbleFactory.itemPfbs =
        [
            Template(BubblePrefabs + "BubbleMiddle.prefab"), Template(BubblePrefabs + "BubbleLeft.prefab"), Template(BubblePrefabs + "BubbleRight.prefab"),
        ];
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // The functions are defined with a colon and so take the reader object as a hidden first
        // argument. The brackets around string.gsub keep only the new text and drop the
        // replacement count it also returns. GetSprite gives nil for a name that was not
        // registered.
        lua.DoString("""
            sprites = {}
            logic = { bookReadingMgr = { Res = {} } }
            function logic.bookReadingMgr:ReplaceChar(text) return (string.gsub(text, "{name}", "Mira")) end
            function logic.bookReadingMgr.Res:GetSprite(name, isCommon) return sprites[name] end
            """, "gallery", null);
        // The chunk returns a Lua function, taken as the first result, through which C# objects
        // are put into the sprites table under their names.
        var register = (ScriptFunction)lua.DoString("return function(name, sprite) sprites[name] = sprite end", "gallery", null)[0];
        register.Call("UI/PhoneCallHeadIcon/1", LoadManager.Instance.GetAtlasSprite("Email/avatar"));
        register.Call("UI/PhoneCallHeadIcon/2", PaintedSprite(96, (x, y) => Disc(x, y, new Color32(240, 170, 90, 255), new Color32(200, 110, 60, 255))));
        register.Call("UI/PhoneCallImage/icon1", Stripes());
        register.Call("UI/PhoneCallImage/icon2", Landscape());
        // Releases only the C# handle on the function; the sprites stay reachable through the Lua
        // table.
        register.Dispose();
    }

    // The app's components and the program's built-in set "icommon", as the loading flow registers it.
    private static void UseBuiltInSet()
    {
        // The bubble list component comes from a prefab and is not added in code, so its
        // assembly's types are registered before a prefab is instantiated.
        ComponentRegistry.Shared.RegisterKeyed(typeof(UIBubbleList).Assembly);
        Versions.PlayerAssets = PlayerSettings.Load().assets;
        // The manifest is named and loaded from its data path before Override makes it the one in
        // use.
        var manifest = new Manifest { name = "icommon" };
        manifest.Load(Versions.GetPlayerDataPath("icommon"));
        Versions.Override(manifest);
    }

    // Line i of the chat: mostly texts from both sides, now and then a picture, a voice message or a narration.
    private static BaseDialogData Line(int i)
    {
        var side = i % 5 == 4 ? 26 : i % 2 == 0 ? 27 : 28;
        var trigger = i % 9 == 5 ? 101 : i % 11 == 7 ? 102 : 0;
        // The values 1 and 2 in role_id and selection_1 match the endings of the head and picture
        // names that ChatContent registers.
        return new BaseDialogData
        {
            dialog_type = side,
            trigger = trigger,
            role_id = side == 27 ? 1 : side == 28 ? 2 : 0,
            dialog = side == 26 ? "— Chapter " + (i / 5 + 1) + " —" : ChatLines[i % ChatLines.Length],
            selection_1 = i % 2 == 0 ? "1" : "2",
        };
    }

    // A 660 × 200 picture (shown at 330 × 100): a sky over green hills.
    private static Sprite Landscape()
    {
        var texture = new Texture(660, 200) { Name = "landscape" };
        var pixels = new Color32[660 * 200];
        for (var y = 0; y < 200; y++)
        for (var x = 0; x < 660; x++)
        {
            // The hill line swings between 40 and 100 of the 200 rows.
            var hill = 70 + 30 * MathF.Sin(x / 60f);
            // Pixels are stored row by row, x first, with row 0 at the bottom, so rows below the
            // hill line are green. The sky brightens upwards: y = 100 gives 145, 182, 235.
            pixels[y * 660 + x] = y < hill ? new Color32(70, 150, 80, 255) : new Color32((byte)(120 + y / 4), (byte)(170 + y / 8), 235, 255);
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 660, 200), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Gives the prefab's object for use as a template: BubbleList instantiates it and ChatContent
    /// hands three to the factory. The content set must be registered first.
    /// </summary>
    private static SceneObject Template(string path) => Asset.GetGameObject(LoadManager.Instance.LoadPrefab(path))!;
}
