using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>Turns one graphic grey and back; graphics that share a material share one grey copy of it.</summary>
/// <remarks>The grey copies live as long as the app. The change shows at the next canvas step.</remarks>
public class CUIGrey
{
    /// <summary>Grey copies by the material they were made from.</summary>
    public static readonly Dictionary<Material, Material> matMap = new(ReferenceEqualityComparer.Instance);

    /// <summary>The graphic switched.</summary>
    public Graphic? g;

    /// <summary>The graphic's material at <see cref="Init"/>.</summary>
    public Material? mat;

    /// <summary>Takes the graphic and remembers its current material.</summary>
    public void Init(Graphic graphic)
    {
        g = graphic;
        mat = graphic.Material;
    }

    /// <summary>Gives the graphic the grey copy of its material (made once per material), or its own material back.</summary>
    public void SetGrey(bool isGrey)
    {
        if (g == null || mat == null) return;
        if (!isGrey)
        {
            g.Material = mat;
            return;
        }
        if (!matMap.TryGetValue(mat, out var grey))
        {
            grey = new Material(mat) { Shader = Shader.Find(ShaderNames.UIDefaultGrey)! };
            matMap[mat] = grey;
        }
        g.Material = grey;
    }
}
