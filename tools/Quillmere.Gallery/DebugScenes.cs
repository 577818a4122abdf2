using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Screens.Debug;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

/// <summary>The debug panels: the overlay, the test panel opened from it and the resource dump (the log console, which shows warnings and errors, has a window test).</summary>
public static class DebugScenes
{
    /// <summary>The scenes, in list order.</summary>
    public static IEnumerable<GalleryScene> All() =>
    [
        new("debug-overlay", "the debug overlay: frame rate, engine memory, managed heap and resource version on a draggable button (memory from frame 60)", () => OpenOverlay()),
        new("test-panel", "the test panel, opened by a scripted tap on the overlay's frame-rate button: the console and resource actions", TestPanel),
        new("dump-textures", "the resource dump, turned to landscape, listing the loaded textures with their sizes and the total", DumpTextures),
    ];

    private static UIDebug OpenOverlay()
    {
        UserDataManager.Instance.ResVersion = "1.0.0@1.0.7";
        var form = FormScene.StartManager().OpenForm("Canvas_Debug", true, false, false);
        return form.GetComponentInChildren<UIDebug>()!;
    }

    private static void TestPanel()
    {
        // The script goes first, so its finger is down before the UI manager's event system reads the input.
        UIRect? button = null;
        DemoScript.Start().Wait(3).Tap(() => Centre(button!));
        button = (UIRect)OpenOverlay().btnFPS!.Transform;
    }

    private static void DumpTextures()
    {
        BuiltInResources.Load<Sprite>("Sprite/unknown");
        var atlas = Bundle.Open(PackedContent.PathOf("gallery-atlas.qmb"))
            ?? throw new InvalidOperationException("The packed bundle 'gallery-atlas.qmb' is missing; build the gallery to pack content/.");
        foreach (var name in atlas.GetAssetNames()) atlas.Load<Texture>(name);
        UIRect? search = null;
        DemoScript.Start().Wait(3).Tap(() => Centre(search!));
        var dump = FormScene.StartManager().OpenForm(CUIID.Canvas_Dump_Res, false, false, false).GetComponent<UIDumpRes>()!;
        dump.searchType!.Value = (int)Assets.AB.enResType.eTexture2D - 1;
        search = (UIRect)dump.btnSearch!.Transform;
    }

    // The screen point at the middle of an overlay form's rectangle.
    private static Vector2 Centre(UIRect rect)
    {
        var middle = rect.TransformPoint(new Vector3(rect.Rect.Center.X, rect.Rect.Center.Y, 0f));
        return CUIUtility.WorldToScreenPoint(null, middle);
    }
}
