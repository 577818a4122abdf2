using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Shows the mesh of the 3D mesh renderer on its object inside the UI canvas, with that renderer's material and
/// main texture; the renderer itself is switched off. Static meshes are copied when the graphic rebuilds, dynamic
/// ones every frame.
/// </summary>
/// <remarks>A dynamic copy is asked for just before every canvas step rebuilds (the canvas pass's preparing event).</remarks>
[ComponentKey("UIMeshRenderer")]
public class UIMeshRenderer : Graphic
{
    /// <summary>The main texture property.</summary>
    public const string s_IdMainTex = Material.MainTextureProperty;

    /// <summary>Copy the mesh every frame (true) or only when the graphic rebuilds (false).</summary>
    public bool isDynamic;

    private readonly Action _updateMesh;
    private MeshRenderer? m_meshRenderer;
    private MeshFilter? m_meshFilter;

    /// <summary>Makes the graphic; its renderer and filter are found when it is enabled.</summary>
    public UIMeshRenderer() => _updateMesh = UpdateMesh;

    /// <summary>The renderer's material's main texture (its own material while the app runs), else plain white.</summary>
    public override Texture MainTexture
    {
        get
        {
            if (m_meshRenderer == null) return Texture.White;
            var material = EngineApplication.IsPlaying ? m_meshRenderer.Material : m_meshRenderer.SharedMaterial;
            if (material == null || !material.HasProperty(s_IdMainTex)) return Texture.White;
            var texture = material.GetTexture(s_IdMainTex);
            return texture != null ? texture : Texture.White;
        }
    }

    /// <summary>The renderer's shared material when there is a renderer, else the graphic's own.</summary>
    public override Material Material
    {
        get => m_meshRenderer != null ? m_meshRenderer.SharedMaterial : base.Material;
        set => base.Material = value;
    }

    /// <summary>Asks for the renderer's mesh to be copied into the graphic at this or the next canvas step.</summary>
    public void UpdateMesh()
    {
        if (m_meshRenderer == null) return;
        try
        {
            SetVerticesDirty();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Handing the mesh of '{Name}' to the canvas failed: {e}");
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_meshRenderer = GetComponent<MeshRenderer>();
        m_meshFilter = GetComponent<MeshFilter>();
        if (m_meshRenderer != null) m_meshRenderer.Enabled = false;
        base.OnEnable();
        if (isDynamic) CanvasPass.For(SceneObject.Host).Preparing += _updateMesh;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (isDynamic) CanvasPass.For(SceneObject.Host).Preparing -= _updateMesh;
        base.OnDisable();
    }

    /// <summary>Copies the filter's mesh (its own copy while the app runs, the shared one otherwise) into the builder.</summary>
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        if (m_meshRenderer == null || m_meshFilter == null) return;
        try
        {
            var mesh = EngineApplication.IsPlaying ? m_meshFilter.Mesh : m_meshFilter.SharedMesh;
            if (mesh == null) return;
            // Read in place: a dynamic graphic copies the mesh every frame, and the array properties would clone each array.
            var positions = mesh.VertexSpan;
            var colors = mesh.ColorSpan;
            var uvs = mesh.UvSpan;
            var triangles = mesh.TriangleSpan;
            for (var i = 0; i < positions.Length; i++)
            {
                var vertex = MeshBuilder.DefaultVertex;
                vertex.Position = positions[i];
                if (colors.Length == positions.Length) vertex.Color = colors[i];
                if (uvs.Length == positions.Length) vertex.Uv0 = uvs[i];
                builder.AddVertex(vertex);
            }
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if ((uint)a < (uint)positions.Length && (uint)b < (uint)positions.Length && (uint)c < (uint)positions.Length)
                    builder.AddTriangle(a, b, c);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"Handing the mesh of '{Name}' to the canvas failed: {e}");
            builder.Clear();
        }
    }
}
