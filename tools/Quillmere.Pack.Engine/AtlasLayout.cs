namespace Quillmere.Pack.Engine;

/// <summary>Places rectangles on the smallest power-of-two page that holds them, in shelves, deterministically.</summary>
public static class AtlasLayout
{
    /// <summary>A rectangle to place.</summary>
    public readonly record struct Item(string Name, int Width, int Height);

    /// <summary>Where an item went: its top-left corner in pixels from the page's top-left.</summary>
    public readonly record struct Placement(string Name, int X, int Y, int Width, int Height);

    /// <summary>Places every item with <paramref name="padding"/> pixels between items and along the edges.</summary>
    /// <exception cref="PackException">They do not fit on a page of <paramref name="maxSize"/> × <paramref name="maxSize"/>.</exception>
    public static (int Width, int Height, List<Placement> Placements) Place(IReadOnlyList<Item> items, int padding, int maxSize, string atlasName)
    {
        // Tallest first, then widest, then by name: a stable order gives the same page for the same images.
        var ordered = items.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        long area = 0;
        var widest = 1;
        var tallest = 1;
        foreach (var i in ordered)
        {
            area += (long)(i.Width + padding) * (i.Height + padding);
            widest = Math.Max(widest, i.Width + 2 * padding);
            tallest = Math.Max(tallest, i.Height + 2 * padding);
        }
        var width = PowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var height = PowerOfTwo(tallest);
        while (width <= maxSize && height <= maxSize)
        {
            var placements = TryShelves(ordered, padding, width, height);
            if (placements != null) return (width, height, placements);
            if (height < width) height *= 2;
            else width *= 2;
        }
        throw new PackException($"atlas '{atlasName}': its {items.Count} images do not fit on a {maxSize} × {maxSize} page");
    }

    private static List<Placement>? TryShelves(List<Item> ordered, int padding, int width, int height)
    {
        var result = new List<Placement>(ordered.Count);
        int x = padding, y = padding, shelf = 0;
        foreach (var i in ordered)
        {
            if (x + i.Width + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            if (x + i.Width + padding > width || y + i.Height + padding > height) return null;
            result.Add(new Placement(i.Name, x, y, i.Width, i.Height));
            x += i.Width + padding;
            shelf = Math.Max(shelf, i.Height);
        }
        return result;
    }

    private static int PowerOfTwo(int n)
    {
        var p = 1;
        while (p < n) p *= 2;
        return p;
    }
}
