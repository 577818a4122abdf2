using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>One batch of the draw list: a range of indices drawn with one texture and material under one clip.</summary>
/// <param name="Texture">Texture handle; 0 draws with plain white.</param>
/// <param name="Material">Material handle; 0 is the default UI material.</param>
/// <param name="Clipped">Whether <paramref name="ClipRect"/> applies.</param>
/// <param name="ClipRect">Clip rectangle in screen pixels, origin bottom-left.</param>
/// <param name="IndexStart">First index of the batch in <see cref="DrawList.Indices"/>.</param>
/// <param name="IndexCount">Number of indices (three per triangle).</param>
public readonly record struct DrawCommand(int Texture, int Material, bool Clipped, Rect ClipRect, int IndexStart, int IndexCount);
