using Quillmere.Engine.Templates;

namespace Quillmere.UI.Framework;

/// <summary>
/// The form raycaster placed on a form's canvas by its template: the engine's graphic raycast, or the cheap test over
/// the form's input images, optionally by screen tile (<see cref="TiledGraphicRaycaster"/>).
/// </summary>
/// <remarks>
/// It does not watch the screen size itself: the form calls <see cref="TiledGraphicRaycaster.UpdateTiles"/> after a
/// render-mode or resolution change, which keeps the tile sizes taken when the tiles were built.
/// </remarks>
[ComponentKey("PavoGraphicRaycaster")]
public class PavoGraphicRaycaster : TiledGraphicRaycaster
{
    /// <summary>How hits are tested.</summary>
    public enum RaycastMode
    {
        /// <summary>The engine's own graphic raycast.</summary>
        Standard = StandardMode,

        /// <summary>The test over all input images.</summary>
        Pavo = AllItemsMode,

        /// <summary>The test over the input images of the pointer's tile.</summary>
        Pavo_tile = TiledMode,
    }

    /// <summary>The hit-test mode; a template setting. Changing it after start rebuilds nothing.</summary>
    public RaycastMode raycastMode = RaycastMode.Pavo;

    private bool m_isInitialized;

    private protected override int Mode => (int)raycastMode;

    /// <summary>Whether the start callback has built the item list.</summary>
    public bool IsInitialized() => m_isInitialized;

    /// <summary>Whether one of its own modes is chosen (not <see cref="RaycastMode.Standard"/>).</summary>
    public bool IsUsePavoMode() => raycastMode is RaycastMode.Pavo or RaycastMode.Pavo_tile;

    /// <summary>Builds the item list (and the tiles in the tiled mode) and counts as initialised.</summary>
    protected override void OnStart()
    {
        InitializeAllItems();
        m_isInitialized = true;
    }
}
