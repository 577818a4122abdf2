using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.UI;

/// <summary>
/// The stencil variants of materials that masks draw with, made once per (material, stencil state) and kept in step
/// with their material. Mask n (0 outermost) owns stencil bit n: its graphic sets the bit where all outer bits are set,
/// graphics inside n masks draw where the n lowest bits are set, and the mask erases its bit after its children.
/// </summary>
internal static class StencilMaterials
{
    /// <summary>How many masks can nest: one stencil bit each.</summary>
    public const int MaxDepth = 8;

    private static readonly Dictionary<(int Material, StencilState State), Variant> Cache = new();
    private static int _sweepAt = 64;
    private static bool _warnedDepth;

    /// <summary>The material of a mask's own graphic inside <paramref name="outerMasks"/> masks: it sets its bit.</summary>
    public static Material MaskWrite(Material material, int outerMasks, bool visible)
    {
        if (outerMasks >= MaxDepth) return TooDeep(material);
        var bit = 1 << outerMasks;
        var colors = visible ? StencilState.Of(material).ColorMask : ColorWriteMask.None;
        var state = outerMasks == 0
            ? new StencilState(StencilCompare.Always, 1, StencilOperation.Replace, 255, 255, colors)
            : new StencilState(StencilCompare.Equal, bit | (bit - 1), StencilOperation.Replace, bit | (bit - 1), bit - 1, colors);
        return Get(material, state);
    }

    /// <summary>The material that draws a mask's shape again, invisibly, to clear its bit once its children are drawn.</summary>
    public static Material MaskErase(Material material, int outerMasks)
    {
        if (outerMasks >= MaxDepth) return TooDeep(material);
        var bit = 1 << outerMasks;
        var state = outerMasks == 0
            ? new StencilState(StencilCompare.Always, 0, StencilOperation.Zero, 255, 255, ColorWriteMask.None)
            : new StencilState(StencilCompare.Equal, bit - 1, StencilOperation.Replace, bit | (bit - 1), bit - 1, ColorWriteMask.None);
        return Get(material, state);
    }

    /// <summary>What a graphic draws with inside <paramref name="masks"/> masks: its material, tested against their bits.</summary>
    public static Material Masked(Graphic graphic, int masks)
    {
        var material = graphic.Material;
        if (masks == 0 || !graphic.Maskable) return material;
        var bits = (1 << masks) - 1;
        var state = new StencilState(StencilCompare.Equal, bits, StencilOperation.Keep, 0, bits, StencilState.Of(material).ColorMask);
        return Get(material, state);
    }

    private static Material Get(Material material, StencilState state)
    {
        var key = (material.Id, state);
        if (!Cache.TryGetValue(key, out var variant) || variant.Copy == null || variant.Source != material)
        {
            if (Cache.Count >= _sweepAt) Sweep();
            variant = new Variant(material, new Material(material) { Name = $"{material.Name} (stencil {state.Reference})" }, state);
            Cache[key] = variant;
        }
        variant.Sync();
        return variant.Copy;
    }

    /// <summary>Brings every variant in step with its material; the canvas pass calls it once per step, so property
    /// animations on masked graphics show without a rebuild.</summary>
    public static void SyncAll()
    {
        foreach (var variant in Cache.Values)
            if (variant.Source != null && variant.Copy != null) variant.Sync();
    }

    private static Material TooDeep(Material material)
    {
        if (!_warnedDepth)
        {
            _warnedDepth = true;
            EngineLog.Warning($"Stencil masks nest deeper than {MaxDepth}; the inner ones do not clip.");
        }
        return material;
    }

    // Variants of materials that are gone are dropped when the cache has doubled.
    private static void Sweep()
    {
        List<(int, StencilState)>? dead = null;
        foreach (var (key, variant) in Cache)
            if (variant.Source == null || variant.Copy == null) (dead ??= new()).Add(key);
        if (dead != null) foreach (var key in dead) Cache.Remove(key);
        _sweepAt = Math.Max(64, Cache.Count * 2);
    }

    private sealed class Variant(Material source, Material copy, StencilState state)
    {
        private int _seenVersion = -1;

        public Material Source { get; } = source;

        public Material Copy { get; } = copy;

        /// <summary>Takes over the source's shader, values and keywords when they changed, keeping the stencil state.</summary>
        public void Sync()
        {
            if (_seenVersion == Source.Version) return;
            _seenVersion = Source.Version;
            Copy.Shader = Source.Shader;
            Copy.CopyPropertiesFrom(Source);
            Copy.ShaderKeywords = Source.ShaderKeywords;
            state.WriteTo(Copy);
        }
    }
}
