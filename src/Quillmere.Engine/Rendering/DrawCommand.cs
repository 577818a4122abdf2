using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Rendering;

/// <summary>One batch of the draw list: a range of indices drawn with one texture and material under one clip.</summary>
/// <param name="Texture">Texture handle; 0 draws with plain white.</param>
/// <param name="Material">Material handle; 0 is the default UI material.</param>
/// <param name="Clipped">Whether <paramref name="ClipRect"/> applies.</param>
/// <param name="ClipRect">Clip rectangle in screen pixels, origin bottom-left.</param>
/// <param name="IndexStart">First index of the batch in <see cref="DrawList.Indices"/>.</param>
/// <param name="IndexCount">Number of indices (three per triangle).</param>
/// <param name="Channels">The vertex channels beyond position, colour and uv0 that the material's program receives
/// (what the graphic's canvas asks for); programs read the others as zero.</param>
public readonly record struct DrawCommand(int Texture, int Material, bool Clipped, Rect ClipRect, int IndexStart, int IndexCount,
    ShaderChannels Channels = ShaderChannels.None);
