using System.Text;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Tests;

/// <summary>Serves the built-in resources from templates given by a test, in place of the packed ones.</summary>
internal static class BuiltInTemplates
{
    /// <summary>From templates written from live trees (which are destroyed), named as given.</summary>
    /// <remarks>App component types in the trees must be registered in <see cref="ComponentRegistry.Shared"/>.</remarks>
    public static void Use(params (string Name, SceneObject Root)[] templates)
    {
        var writer = new TemplateWriter(ComponentRegistry.Shared);
        var texts = new List<(string, string)>();
        foreach (var (name, root) in templates)
        {
            texts.Add((name, writer.Write(root.Name, [root])));
            EngineObject.DestroyNow(root);
        }
        UseTexts(texts);
    }

    /// <summary>From template texts (JSON), named as given.</summary>
    public static void UseTexts(IEnumerable<(string Name, string Json)> templates)
    {
        var bundle = new BundleWriter();
        foreach (var (name, json) in templates) bundle.Add(name, AssetKind.Template, Encoding.UTF8.GetBytes(json));
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
    }
}
