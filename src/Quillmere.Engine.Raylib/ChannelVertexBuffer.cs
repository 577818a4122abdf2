using System.Runtime.InteropServices;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// Draws triangles for programs that read vertex channels rlgl's batch cannot carry (it holds position, uv0, normal
/// and colour, and its vertex calls fill only position, uv0 and colour): whole UI vertices go into a vertex buffer
/// of our own, each channel to the attribute of its name. Channels the command's canvas did not ask for are read
/// as zero.
/// </summary>
internal sealed unsafe class ChannelVertexBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private static readonly int Stride = Marshal.SizeOf<UIVertex>();

    /// <summary>Attribute name, the channel that gates it (none: always passed), components, GL type, normalised, offset.</summary>
    private static readonly (string Name, ShaderChannels Channel, int Size, int Type, bool Normalized, int Offset)[] Layout =
    [
        ("vertexPosition", ShaderChannels.None, 3, GlFloat, false, Offset(nameof(UIVertex.Position))),
        ("vertexTexCoord", ShaderChannels.None, 2, GlFloat, false, Offset(nameof(UIVertex.Uv0))),
        ("vertexColor", ShaderChannels.None, 4, GlUnsignedByte, true, Offset(nameof(UIVertex.Color))),
        ("vertexUv1", ShaderChannels.TexCoord1, 2, GlFloat, false, Offset(nameof(UIVertex.Uv1))),
        ("vertexUv2", ShaderChannels.TexCoord2, 2, GlFloat, false, Offset(nameof(UIVertex.Uv2))),
        ("vertexUv3", ShaderChannels.TexCoord3, 2, GlFloat, false, Offset(nameof(UIVertex.Uv3))),
        ("vertexNormal", ShaderChannels.Normal, 3, GlFloat, false, Offset(nameof(UIVertex.Normal))),
        ("vertexTangent", ShaderChannels.Tangent, 4, GlFloat, false, Offset(nameof(UIVertex.Tangent))),
    ];

    private UIVertex[] _stream = new UIVertex[1024];
    private uint _vao;
    private uint _vbo;
    private int _capacityBytes;
    private bool _unavailable;

    /// <summary>Where <paramref name="shader"/> reads each channel of the layout; -1 where it does not.</summary>
    public static int[] Locate(Raylib_cs.Shader shader)
    {
        var locations = new int[Layout.Length];
        for (var i = 0; i < Layout.Length; i++) locations[i] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, Layout[i].Name);
        return locations;
    }

    /// <summary>True when a program with these attribute locations reads a channel beyond position, uv0 and colour.</summary>
    public static bool ReadsExtraChannels(int[] locations)
    {
        for (var i = 0; i < Layout.Length; i++)
            if (Layout[i].Channel != ShaderChannels.None && locations[i] >= 0) return true;
        return false;
    }

    /// <summary>
    /// Draws the triangles of <paramref name="indices"/> from <paramref name="start"/> to <paramref name="end"/> now with
    /// <paramref name="program"/> and <paramref name="texture"/> under the current matrices, blend, clip and stencil.
    /// </summary>
    /// <returns>False when the window has no vertex arrays (nothing was drawn; the caller draws through the batch).</returns>
    /// <remarks>rlgl's batch must be flushed first; afterwards rlgl binds its own state again at its next flush.</remarks>
    public bool Draw(ShaderProgram program, uint texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices,
        int start, int end, ShaderChannels channels)
    {
        var count = Gather(vertices, indices, start, end);
        if (count == 0) return true;
        if (!EnsureBuffers(count * Stride)) return false;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vbo);
        fixed (UIVertex* data = _stream) Rlgl.UpdateVertexBuffer(_vbo, data, count * Stride, 0);
        var zero = System.Numerics.Vector4.Zero;
        var locations = program.AttributeLocations;
        for (var i = 0; i < Layout.Length; i++)
        {
            if (locations[i] < 0) continue;
            var (_, channel, size, type, normalized, offset) = Layout[i];
            var location = (uint)locations[i];
            if (channel == ShaderChannels.None || (channels & channel) != 0)
            {
                Rlgl.SetVertexAttribute(location, size, type, normalized, Stride, offset);
                Rlgl.EnableVertexAttribute(location);
            }
            else
            {
                Rlgl.DisableVertexAttribute(location);
                Rlgl.SetVertexAttributeDefault(locations[i], &zero, (int)ShaderAttributeDataType.Vec4, 4);
            }
        }

        var shader = program.Shader;
        Rlgl.EnableShader(shader.Id);
        if (program.MvpLocation >= 0)
            Raylib_cs.Raylib.SetShaderValueMatrix(shader, program.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (program.DiffuseLocation >= 0)
            Raylib_cs.Raylib.SetShaderValue(shader, program.DiffuseLocation, System.Numerics.Vector4.One, ShaderUniformDataType.Vec4);
        if (program.SamplerLocation >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.SamplerLocation, 0, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _vbo = _vao = 0;
        _capacityBytes = 0;
    }

    private static int Offset(string field) => (int)Marshal.OffsetOf<UIVertex>(field);

    /// <summary>Copies the triangles' vertices in triangle order (three per triangle); a stray index reads vertex 0.</summary>
    private int Gather(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, int start, int end)
    {
        if (vertices.Length == 0) return 0;
        var needed = (end - start) / 3 * 3;
        if (_stream.Length < needed) Array.Resize(ref _stream, Math.Max(needed, _stream.Length * 2));
        var count = 0;
        for (var i = start; i + 2 < end; i += 3)
        for (var corner = 0; corner < 3; corner++)
        {
            var index = indices[i + corner];
            _stream[count++] = vertices[(uint)index < (uint)vertices.Length ? index : 0];
        }
        return count;
    }

    private bool EnsureBuffers(int bytes)
    {
        if (_unavailable) return false;
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            if (_vao == 0)
            {
                _unavailable = true;
                EngineLog.Warning("The window has no vertex arrays; programs draw without the extra vertex channels.");
                return false;
            }
        }
        if (bytes <= _capacityBytes) return true;
        Rlgl.EnableVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        var capacity = Math.Max(64 * 1024, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)bytes));
        _vbo = Rlgl.LoadVertexBuffer(null, capacity, true);
        _capacityBytes = capacity;
        Rlgl.DisableVertexArray();
        return true;
    }
}
