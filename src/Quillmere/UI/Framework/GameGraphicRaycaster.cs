using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>
/// The form raycaster that watches the screen size itself: the engine's graphic raycast, or the cheap test over the
/// input images, optionally by screen tile (<see cref="TiledGraphicRaycaster"/>).
/// </summary>
/// <remarks>In the tiled mode, each frame update compares the screen with the size the tiles were cut for, and recuts them when it changed.</remarks>
[ComponentKey("GameGraphicRaycaster")]
public class GameGraphicRaycaster : TiledGraphicRaycaster
{
    /// <summary>How hits are tested.</summary>
    public enum RaycastMode
    {
        /// <summary>The engine's own graphic raycast.</summary>
        Standard = StandardMode,

        /// <summary>The test over all input images.</summary>
        Game = AllItemsMode,

        /// <summary>The test over the input images of the pointer's tile.</summary>
        Game_tile = TiledMode,
    }

    /// <summary>The hit-test mode; a template setting. Changing it after start rebuilds nothing.</summary>
    public RaycastMode raycastMode = RaycastMode.Game;

    private protected override int Mode => (int)raycastMode;

    /// <summary>Builds the item list, and the tiles in the tiled mode.</summary>
    protected override void OnStart() => InitializeAllItems();

    /// <summary>Recuts the tiles and places every item again when the screen size changed.</summary>
    protected override void OnUpdate()
    {
        if (EngineScreen.Width == m_screenWidth && EngineScreen.Height == m_screenHeight) return;
        if (!HasTiles) return;
        TakeScreenSize();
        RebuildTiles();
    }
}
