using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests;

public sealed class ComponentKeyTests
{
    [Fact]
    public void EveryAppComponentIsKnownToTheSharedRegistryByItsTypeName()
    {
        var app = typeof(CUIForm).Assembly;
        ComponentRegistry.Shared.RegisterKeyed(app);

        var components = app.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters);
        Assert.All(components, t => Assert.Equal(t.Name, ComponentRegistry.Shared.KeyOf(t)));
    }
}
