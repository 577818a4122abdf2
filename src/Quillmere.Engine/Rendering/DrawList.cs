namespace Quillmere.Engine.Rendering;

/// <summary>What one frame asks the backend to draw: vertices, triangle indices into them, and commands in order.</summary>
/// <remarks>The host clears it at the canvas step; the canvas pass fills it; the backend draws it at the draw step.</remarks>
public sealed class DrawList
{
    /// <summary>Every vertex of the frame.</summary>
    public List<UIVertex> Vertices { get; } = new();

    /// <summary>Triangle indices into <see cref="Vertices"/>.</summary>
    public List<int> Indices { get; } = new();

    /// <summary>The batches, drawn in order.</summary>
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>The colour the screen is cleared to before the commands, or null for the backend's own (black).</summary>
    /// <remarks>The canvas step sets it from the deepest camera that draws onto the screen and clears to a solid colour.</remarks>
    public Mathematics.Color32? ScreenClearColor { get; set; }

    /// <summary>Empties the list, keeping its capacity.</summary>
    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
        ScreenClearColor = null;
    }

    /// <summary>Replaces this list's content with a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        Vertices.AddRange(other.Vertices);
        Indices.AddRange(other.Indices);
        Commands.AddRange(other.Commands);
        ScreenClearColor = other.ScreenClearColor;
    }
}
