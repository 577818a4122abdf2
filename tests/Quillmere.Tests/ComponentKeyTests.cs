using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests;

public sealed class ComponentKeyTests
{
    [Fact]
    public void EveryAppComponentIsKnownToTheSharedRegistryByItsTypeNameQualifiedWhereTwoShareIt()
    {
        var app = typeof(CUIForm).Assembly;
        ComponentRegistry.Shared.RegisterKeyed(app);

        var components = app.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters).ToList();
        var shared = components.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        // Two components of one name (the effect holder and the effect loader) are keyed by their last namespace part too.
        static string Qualified(Type t) => t.Namespace![(t.Namespace!.LastIndexOf('.') + 1)..] + "." + t.Name;
        Assert.All(components, t => Assert.Equal(shared.Contains(t.Name) ? Qualified(t) : t.Name, ComponentRegistry.Shared.KeyOf(t)));
    }
}
