using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>
/// A graphic raycaster placed on a form's canvas by its template, which can replace the engine's test of every
/// graphic by a cheaper one over the images that handle input, optionally sorted into screen tiles.
/// </summary>
/// <remarks>Its own hit tests are not here yet: every mode hit-tests as the engine's graphic raycaster does.</remarks>
[ComponentKey("PavoGraphicRaycaster")]
public class PavoGraphicRaycaster : CanvasRaycaster
{
    /// <summary>How hits are tested.</summary>
    public enum RaycastMode
    {
        /// <summary>The engine's own graphic raycast.</summary>
        Standard = 0,

        /// <summary>A test over all input images.</summary>
        Pavo = 1,

        /// <summary>A test over the input images of the pointer's tile.</summary>
        Pavo_tile = 2,
    }

    /// <summary>The hit-test mode; a template setting.</summary>
    public RaycastMode raycastMode = RaycastMode.Pavo;

    private bool m_isInitialized;

    /// <summary>Whether the start callback has built the item list.</summary>
    public bool IsInitialized() => m_isInitialized;

    /// <summary>Whether one of its own modes is chosen (not <see cref="RaycastMode.Standard"/>).</summary>
    public bool IsUsePavoMode() => raycastMode is RaycastMode.Pavo or RaycastMode.Pavo_tile;

    /// <summary>In the tiled mode, moves the input images whose tiles changed; the form calls it two late updates after a render-mode or resolution change.</summary>
    /// <remarks>With no input images collected yet there is nothing to move.</remarks>
    public virtual void UpdateTiles()
    {
    }

    /// <summary>Builds the item list (empty until the input-image test exists) and counts as initialised.</summary>
    protected override void OnStart() => m_isInitialized = true;
}
