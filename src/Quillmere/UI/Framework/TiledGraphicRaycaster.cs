using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.UI.Framework;

/// <summary>
/// The cheap hit test of the form raycasters: instead of every graphic of the canvas, only the images that handle
/// input (<see cref="CUIEventScript"/>) are tested, each by its rectangle, and in the tiled mode only those that
/// overlap the pointer's sixteenth of the screen (a 4 × 4 grid, column 0 at the left, row 0 at the bottom).
/// </summary>
/// <remarks>
/// The item list is built at the start callback; images added later take hits only once
/// <see cref="RefreshGameObject"/> has taken them in. The test checks only that an image is enabled, active and under
/// the pointer: not its raycast-target flag, alpha, clips or alpha groups.
/// </remarks>
public abstract class TiledGraphicRaycaster : CanvasRaycaster
{
    /// <summary>Tiles per screen axis.</summary>
    public const int TileCount = 4;

    // Mode numbers shared by both raycasters' own enums.
    private protected const int StandardMode = 0;
    private protected const int AllItemsMode = 1;
    private protected const int TiledMode = 2;

    private static readonly Comparison<Graphic> DeeperFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly List<Image> ScratchImages = new();

    /// <summary>An input image under the raycaster and the tiles it covers.</summary>
    public sealed class Item
    {
        /// <summary>The image.</summary>
        public Image m_image = null!;

        /// <summary>The image's rectangle.</summary>
        public UIRect m_rectTransform = null!;

        /// <summary>The tiles covered; <see cref="Coord.Invalid"/> while in none.</summary>
        public Coord m_coord;

        /// <summary>A new item for <paramref name="image"/>, in no tile; null for a missing image.</summary>
        public static Item? Create(Image? image) =>
            image == null ? null : new Item { m_image = image, m_rectTransform = image.UIRect, m_coord = Coord.Invalid };
    }

    /// <summary>The block of tiles an item covers: first column and row, and how many of each.</summary>
    public struct Coord : IEquatable<Coord>
    {
        /// <summary>First column.</summary>
        public int x;

        /// <summary>First row.</summary>
        public int y;

        /// <summary>Columns covered.</summary>
        public int numX;

        /// <summary>Rows covered.</summary>
        public int numY;

        /// <summary>No tile: (-1, -1, 0, 0).</summary>
        public static Coord Invalid => new() { x = -1, y = -1, numX = 0, numY = 0 };

        /// <summary>Whether it names a tile.</summary>
        public readonly bool IsValid() => x >= 0 && y >= 0;

        /// <summary>Whether all four numbers are equal.</summary>
        public readonly bool Equals(Coord other) => x == other.x && y == other.y && numX == other.numX && numY == other.numY;

        /// <inheritdoc />
        public override readonly bool Equals(object? obj) => obj is Coord other && Equals(other);

        /// <inheritdoc />
        public override readonly int GetHashCode() => HashCode.Combine(x, y, numX, numY);

        /// <summary>The four numbers.</summary>
        public override readonly string ToString() => $"({x}, {y}, {numX}, {numY})";
    }

    /// <summary>One sixteenth of the screen and the items that overlap it.</summary>
    public sealed class Tile
    {
        /// <summary>The items, each once.</summary>
        public readonly List<Item> items = new();
    }

    /// <summary>When false, images of scroll views count as input images too.</summary>
    public bool ignoreScrollRect = true;

    /// <summary>Every input image under the raycaster.</summary>
    protected readonly List<Item> m_allItems = new();

    /// <summary>The 16 tiles, (column, row) at column + row × 4; null until built.</summary>
    protected Tile[]? m_tiles;

    /// <summary>Tile width in whole pixels, taken when the tiles were built.</summary>
    protected int m_tileSizeX;

    /// <summary>Tile height in whole pixels, taken when the tiles were built.</summary>
    protected int m_tileSizeY;

    /// <summary>Screen width at which the tile sizes were taken.</summary>
    protected int m_screenWidth;

    /// <summary>Screen height at which the tile sizes were taken.</summary>
    protected int m_screenHeight;

    /// <summary>Scratch buffer for an item's world corners.</summary>
    protected readonly Vector3[] corners = new Vector3[4];

    /// <summary>Scratch list of the current pointer event's hits.</summary>
    protected readonly List<Graphic> m_RaycastResults = new();

    private LayoutPass? m_layoutPass;
    private Action? m_afterLayout;

    /// <summary>The hit-test mode as its number: 0 the engine's, 1 all items, 2 the pointer's tile.</summary>
    private protected abstract int Mode { get; }

    /// <summary>The input images, in list order.</summary>
    public IReadOnlyList<Item> Items => m_allItems;

    /// <summary>The tiles, or null before they are built.</summary>
    public IReadOnlyList<Tile>? Tiles => m_tiles;

    /// <summary>The engine's raycast in mode 0, else the test over all items (1) or the pointer's tile (2).</summary>
    public override void Raycast(PointerEvent pointer, List<RaycastHit> results)
    {
        switch (Mode)
        {
            case AllItemsMode: CustomRaycast(pointer, results, useTiles: false); break;
            case TiledMode: CustomRaycast(pointer, results, useTiles: true); break;
            default: base.Raycast(pointer, results); break;
        }
    }

    /// <summary>Rebuilds the item list and, in the tiled mode, places every item in its tiles; nothing in mode 0.</summary>
    /// <remarks>
    /// Run by the start callback; the tiles are built once, at the screen size of that moment. The items are placed
    /// now and again at the end of the next layout step, which places a canvas made this frame on the screen and
    /// lays out the groups that move the images.
    /// </remarks>
    public void InitializeAllItems()
    {
        if (Mode == StandardMode) return;
        m_allItems.Clear();
        foreach (var image in InputImagesAt(SceneObject))
            m_allItems.Add(Item.Create(image)!);
        ScratchImages.Clear();
        if (Mode != TiledMode) return;
        if (m_tiles == null) BuildTiles();
        PlaceAllItems();
        PlaceAgainAfterLayout();
    }

    /// <summary>In the tiled mode, moves the items whose covered tiles changed; the tile sizes stay as built.</summary>
    public virtual void UpdateTiles()
    {
        if (Mode != TiledMode || m_tiles == null) return;
        foreach (var item in m_allItems)
        {
            var fresh = CalcItemCoord(item);
            if (fresh.Equals(item.m_coord)) continue;
            RemoveFromTiles(item);
            item.m_coord = fresh;
            AddToTiles(item);
        }
    }

    /// <summary>Takes in or re-places the input images at and below <paramref name="go"/>, inactive ones included; modes 1 and 2 only.</summary>
    /// <remarks>For callers that add or move input images after start. In mode 1 a listed image is left as it is.</remarks>
    public void RefreshGameObject(SceneObject? go)
    {
        if (Mode == StandardMode || go == null) return;
        foreach (var image in InputImagesAt(go)) RefreshItem(image);
        ScratchImages.Clear();
    }

    /// <summary>Drops the input image of <paramref name="go"/> itself (not those below it).</summary>
    public void RemoveGameObject(SceneObject? go)
    {
        if (go == null) return;
        var image = go.GetComponent<Image>();
        if (image == null || !IsGameObjectHandleInput(go)) return;
        RemoveItem(image);
    }

    /// <summary>Whether the object counts as input: it has a <see cref="CUIEventScript"/>, or a scroll view when <see cref="ignoreScrollRect"/> is off.</summary>
    public bool IsGameObjectHandleInput(SceneObject go) =>
        go.GetComponent<CUIEventScript>() != null || (!ignoreScrollRect && go.GetComponent<ScrollView>() != null);

    /// <summary>The block of tiles the item's screen rectangle covers, clamped to the grid so every item covers one tile at least.</summary>
    public Coord CalcItemCoord(Item item)
    {
        item.m_rectTransform.GetWorldCorners(corners);
        var camera = EventCamera;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var screen = CUIUtility.WorldToScreenPoint(camera, corners[i]);
            var px = (int)screen.X;
            var py = (int)screen.Y;
            minX = Math.Min(minX, px);
            maxX = Math.Max(maxX, px);
            minY = Math.Min(minY, py);
            maxY = Math.Max(maxY, py);
        }
        var x = Math.Clamp(minX / m_tileSizeX, 0, TileCount - 1);
        var y = Math.Clamp(minY / m_tileSizeY, 0, TileCount - 1);
        return new Coord
        {
            x = x,
            y = y,
            numX = Math.Clamp(maxX / m_tileSizeX, 0, TileCount - 1) - x + 1,
            numY = Math.Clamp(maxY / m_tileSizeY, 0, TileCount - 1) - y + 1,
        };
    }

    /// <summary>The index of the tile under a screen point, clamped to the grid.</summary>
    public int TileIndexAt(Vector2 screen) =>
        Math.Clamp((int)screen.X / m_tileSizeX, 0, TileCount - 1) + Math.Clamp((int)screen.Y / m_tileSizeY, 0, TileCount - 1) * TileCount;

    /// <summary>Lists the item in every tile its coordinates cover.</summary>
    protected void AddToTiles(Item item)
    {
        if (m_tiles == null) return;
        var c = item.m_coord;
        for (var column = c.x; column < c.x + c.numX; column++)
        for (var row = c.y; row < c.y + c.numY; row++)
            m_tiles[column + row * TileCount].items.Add(item);
    }

    /// <summary>Takes the item out of the tiles it covers and marks it in none.</summary>
    protected void RemoveFromTiles(Item item)
    {
        var c = item.m_coord;
        if (c.x < 0 || c.y < 0 || m_tiles == null) return;
        for (var column = c.x; column < c.x + c.numX; column++)
        for (var row = c.y; row < c.y + c.numY; row++)
            m_tiles[column + row * TileCount].items.Remove(item);
        item.m_coord = Coord.Invalid;
    }

    /// <summary>Records the screen size and takes the tile sizes from it.</summary>
    protected void TakeScreenSize()
    {
        m_screenWidth = EngineScreen.Width;
        m_screenHeight = EngineScreen.Height;
        m_tileSizeX = Math.Max(1, m_screenWidth / TileCount);
        m_tileSizeY = Math.Max(1, m_screenHeight / TileCount);
    }

    /// <summary>Whether the tiled mode is chosen and its tiles exist.</summary>
    private protected bool HasTiles => Mode == TiledMode && m_tiles != null;

    /// <summary>Empties every tile and places every item again, in list order, at the current tile sizes.</summary>
    private protected void RebuildTiles()
    {
        foreach (var tile in m_tiles!) tile.items.Clear();
        PlaceAllItems();
    }

    /// <summary>Empties the lists and drops the tiles.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopWaitingForLayout();
        m_allItems.Clear();
        m_RaycastResults.Clear();
        if (m_tiles != null)
            foreach (var tile in m_tiles) tile.items.Clear();
        m_tiles = null;
    }

    private void CustomRaycast(PointerEvent pointer, List<RaycastHit> results, bool useTiles)
    {
        var canvas = Canvas;
        if (canvas == null) return;
        var camera = EventCamera;
        var position = pointer.Position;
        var viewport = camera != null
            ? (Vector2)camera.ScreenToViewportPoint(position)
            : new Vector2(position.X / EngineScreen.Width, position.Y / EngineScreen.Height);
        if (viewport.X < 0 || viewport.X > 1 || viewport.Y < 0 || viewport.Y > 1) return;
        m_RaycastResults.Clear();
        var candidates = useTiles && m_tiles != null ? m_tiles[TileIndexAt(position)].items : m_allItems;
        for (var i = 0; i < candidates.Count; i++)
        {
            var image = candidates[i].m_image;
            if (image == null || !image.Enabled || !image.SceneObject.ActiveInHierarchy) continue;
            if (ContainsScreenPoint(candidates[i].m_rectTransform, position, camera)) m_RaycastResults.Add(image);
        }
        m_RaycastResults.Sort(DeeperFirst);
        AppendHits(canvas, camera, pointer, m_RaycastResults, results, float.MaxValue);
        m_RaycastResults.Clear();
    }

    // Whether the rectangle, projected to the screen, holds the point: its four corners make a convex quad there
    // (a flat rectangle stays one under the camera), so the point must lie on one side of all four edges. Cheaper
    // than casting the point into the rectangle's plane, which inverts the rectangle's matrix.
    private bool ContainsScreenPoint(UIRect rect, Vector2 point, Camera? camera)
    {
        rect.GetWorldCorners(corners);
        var a = CUIUtility.WorldToScreenPoint(camera, corners[0]);
        var b = CUIUtility.WorldToScreenPoint(camera, corners[1]);
        var c = CUIUtility.WorldToScreenPoint(camera, corners[2]);
        var d = CUIUtility.WorldToScreenPoint(camera, corners[3]);
        if (Cross(c - a, d - b) == 0f) return false;
        var ab = Cross(b - a, point - a);
        var bc = Cross(c - b, point - b);
        var cd = Cross(d - c, point - c);
        var da = Cross(a - d, point - d);
        return (ab >= 0 && bc >= 0 && cd >= 0 && da >= 0) || (ab <= 0 && bc <= 0 && cd <= 0 && da <= 0);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private void RefreshItem(Image image)
    {
        var item = Find(image);
        if (item == null)
        {
            item = Item.Create(image)!;
            m_allItems.Add(item);
        }
        else
        {
            if (Mode == AllItemsMode) return;
            RemoveFromTiles(item);
        }
        if (Mode != TiledMode || m_tiles == null) return;
        item.m_coord = CalcItemCoord(item);
        AddToTiles(item);
    }

    private void RemoveItem(Image image)
    {
        var item = Find(image);
        if (item == null) return;
        if (Mode == TiledMode) RemoveFromTiles(item);
        m_allItems.Remove(item);
    }

    private Item? Find(Image image)
    {
        foreach (var item in m_allItems)
            if (ReferenceEquals(item.m_image, image)) return item;
        return null;
    }

    // Every item, in list order, into the tiles it covers now.
    private void PlaceAllItems()
    {
        foreach (var item in m_allItems)
        {
            item.m_coord = CalcItemCoord(item);
            AddToTiles(item);
        }
    }

    // Start callbacks run before the frame's layout step: a root canvas made this frame is not on the screen yet.
    private void PlaceAgainAfterLayout()
    {
        if (m_afterLayout != null) return;
        m_layoutPass = LayoutPass.For(SceneObject.Host);
        m_afterLayout = () =>
        {
            StopWaitingForLayout();
            if (HasTiles) RebuildTiles();
        };
        m_layoutPass.Completed += m_afterLayout;
    }

    private void StopWaitingForLayout()
    {
        if (m_layoutPass != null && m_afterLayout != null) m_layoutPass.Completed -= m_afterLayout;
        m_layoutPass = null;
        m_afterLayout = null;
    }

    private void BuildTiles()
    {
        m_tiles = new Tile[TileCount * TileCount];
        for (var i = 0; i < m_tiles.Length; i++) m_tiles[i] = new Tile();
        TakeScreenSize();
    }

    // The input images at and below the object, inactive ones included, in depth-first child order (a shared scratch list).
    private List<Image> InputImagesAt(SceneObject root)
    {
        ScratchImages.Clear();
        root.GetComponentsInChildren(ScratchImages, includeInactive: true);
        var kept = 0;
        for (var i = 0; i < ScratchImages.Count; i++)
            if (IsGameObjectHandleInput(ScratchImages[i].SceneObject)) ScratchImages[kept++] = ScratchImages[i];
        ScratchImages.RemoveRange(kept, ScratchImages.Count - kept);
        return ScratchImages;
    }
}
