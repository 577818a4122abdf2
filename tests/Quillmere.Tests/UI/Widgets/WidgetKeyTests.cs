/*
 * Registers the engine's components and then the app's keyed widgets in one ComponentRegistry, and
 * checks lookups both from key to type and from type to key.
 */
using Quillmere.Engine.Templates;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class WidgetKeyTests
{
    [Fact]
    public void TheAppsWidgetsRegisterBesideTheEngineComponentsEachUnderItsOwnKey()
    {
        var registry = new ComponentRegistry().RegisterEngineComponents().RegisterKeyed(typeof(CircleImage).Assembly);

        // Subclasses of the engine's image carry keys of their own, not the image's.
        Assert.Equal(typeof(CircleImage), registry.TypeOf("CircleImage"));
        Assert.Equal(typeof(UIMaskImage), registry.TypeOf("UIMaskImage"));
        // The engine image must keep its own key after its subclasses have registered.
        Assert.Equal("Image", registry.KeyOf(typeof(Engine.UI.Image)));
        Assert.Equal("TextEffect", registry.KeyOf(typeof(TextEffect)));
    }
}
