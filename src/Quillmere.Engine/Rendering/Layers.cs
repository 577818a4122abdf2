namespace Quillmere.Engine.Rendering;

/// <summary>The 32 object layers by number and name; cameras and raycasters filter objects by a mask of them.</summary>
public static class Layers
{
    /// <summary>Where new objects are.</summary>
    public const int Default = 0;

    /// <summary>The only layer the UI camera draws.</summary>
    public const int UI = 5;

    /// <summary>Objects drawn by the UI through a render texture.</summary>
    public const int ThreeDUI = 8;

    /// <summary>3D scenes shown behind a screen.</summary>
    public const int Background3D = 18;

    /// <summary>Objects kept alive but drawn by no camera.</summary>
    public const int Hidden = 31;

    /// <summary>A mask of every layer.</summary>
    public const int Everything = -1;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer called <paramref name="name"/> (case sensitive), or -1.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>The name of layer <paramref name="layer"/>, or the empty text for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[UI] = "UI";
        names[ThreeDUI] = "3DUI";
        names[Background3D] = "Background3D";
        names[Hidden] = "Hidden";
        return names;
    }
}
