using Quillmere.Engine.Platform;
using Quillmere.Platform.Android;

namespace Quillmere.UI.Widgets;

/// <summary>The soft keyboard's height as the engine's Android player tells it through the platform bridge, in screen pixels.</summary>
/// <remarks>
/// Height = the keyboard dialog's decor view height + the display's system height − the height of the player view's
/// visible frame; 0 without a player, view or keyboard dialog. Every platform object is released, also when a call fails.
/// </remarks>
internal static class KeyboardHeightReader
{
    public static float Read()
    {
        using var playerClass = AndroidBridge.Open(AndroidPlayerStandIn.ClassName);
        if (playerClass == null) return 0;
        using var activity = playerClass.GetStatic<AndroidObjectHandle>("currentActivity");
        if (activity == null) return 0;
        using var player = activity.Get<AndroidObjectHandle>("mPlayer");
        if (player == null) return 0;
        using var view = player.Call<AndroidObjectHandle>("getView");
        using var dialog = player.Get<AndroidObjectHandle>("mSoftInputDialog");
        if (view == null || dialog == null) return 0;
        using var window = dialog.Call<AndroidObjectHandle>("getWindow");
        using var decorView = window == null ? null : window.Call<AndroidObjectHandle>("getDecorView");
        if (decorView == null) return 0;
        var decorHeight = decorView.Call<int>("getHeight");
        using var frame = AndroidBridge.NewObject(AndroidBridge.RectClass)
                          ?? throw new InvalidOperationException("No Java class " + AndroidBridge.RectClass);
        view.Call("getWindowVisibleDisplayFrame", frame);
        return decorHeight + EngineScreen.DisplaySystemHeight - frame.Call<int>("height");
    }
}
