namespace Quillmere.Engine.Rendering;

/// <summary>
/// The order in which canvases and the renderers on the UI layer are drawn, shared by both so that particles and
/// meshes can sit between canvases: camera-drawn before screen overlays; among camera-drawn ones by camera depth,
/// then sorting layer, then sorting order; ties by <see cref="Sequence"/>.
/// </summary>
/// <param name="Overlay">True for what is drawn over every camera (screen-overlay canvases).</param>
/// <param name="CameraDepth">The depth of the camera that draws it (ignored between overlays).</param>
/// <param name="SortingLayer">The sorting layer; lower first.</param>
/// <param name="SortingOrder">The sorting order inside the layer; lower first.</param>
/// <param name="Sequence">Tie breaker: lower first (creation order).</param>
public readonly record struct DrawOrderKey(bool Overlay, float CameraDepth, int SortingLayer, int SortingOrder, int Sequence)
    : IComparable<DrawOrderKey>
{
    /// <summary>Negative when this is drawn before <paramref name="other"/>.</summary>
    public int CompareTo(DrawOrderKey other)
    {
        if (Overlay != other.Overlay) return Overlay ? 1 : -1;
        if (!Overlay)
        {
            var byCamera = CameraDepth.CompareTo(other.CameraDepth);
            if (byCamera != 0) return byCamera;
        }
        if (SortingLayer != other.SortingLayer) return SortingLayer.CompareTo(other.SortingLayer);
        if (SortingOrder != other.SortingOrder) return SortingOrder.CompareTo(other.SortingOrder);
        return Sequence.CompareTo(other.Sequence);
    }
}
