using Quillmere.Engine.Platform;

namespace Quillmere.Platform.Android;

/// <summary>
/// The engine's player as the bridge stand-in answers it: the class <see cref="ClassName"/> holds the activity in its
/// static "currentActivity"; the activity's "mPlayer" is the player, whose "getView" gives its view and whose
/// "mSoftInputDialog" is the soft keyboard's dialog (null while none was shown); its "getContentResolver" gives the
/// resolver that <see cref="AndroidSecureSettingsStandIn"/> reads through. The view's
/// "getWindowVisibleDisplayFrame(rect)" fills the rectangle with the part of the screen the app sees.
/// </summary>
/// <remarks>The bridge registers a player without a keyboard dialog; tests register one with <see cref="KeyboardDialog"/>.</remarks>
public static class AndroidPlayerStandIn
{
    /// <summary>The Java class of the engine's player activity.</summary>
    public const string ClassName = "com.quillmere.engine.PlayerActivity";

    /// <summary>
    /// A player class whose view sees the top <paramref name="visibleHeight"/> pixels of the screen (all of it when
    /// null) and whose soft keyboard dialog is <paramref name="softInputDialog"/>.
    /// </summary>
    public static AndroidClassStandIn Create(AndroidObjectStandIn? softInputDialog = null, int? visibleHeight = null)
    {
        var view = new AndroidObjectStandIn("android.view.View")
            .On("getHeight", static _ => EngineScreen.Height)
            .On("getWindowVisibleDisplayFrame", args =>
            {
                var rect = (AndroidObjectStandIn)args[0]!;
                rect.Set("left", 0).Set("top", 0).Set("right", EngineScreen.Width).Set("bottom", visibleHeight ?? EngineScreen.Height);
                return null;
            });
        var player = new AndroidObjectStandIn("com.quillmere.engine.Player")
            .On("getView", _ => view)
            .Set("mSoftInputDialog", softInputDialog);
        var resolver = new AndroidObjectStandIn("android.content.ContentResolver");
        var activity = new AndroidObjectStandIn("android.app.Activity").Set("mPlayer", player).On("getContentResolver", _ => resolver);
        return new AndroidClassStandIn(ClassName).OnStaticField("currentActivity", activity);
    }

    /// <summary>A soft keyboard dialog whose window's decor view is <paramref name="decorHeight"/> pixels high.</summary>
    public static AndroidObjectStandIn KeyboardDialog(int decorHeight)
    {
        var decor = new AndroidObjectStandIn("android.view.View").On("getHeight", _ => decorHeight);
        var window = new AndroidObjectStandIn("android.view.Window").On("getDecorView", _ => decor);
        return new AndroidObjectStandIn("android.app.Dialog").On("getWindow", _ => window);
    }
}
