/*
 * Checks that a component registry gives each concrete component type of the app's assembly one
 * distinct key, and that it can be filled by several threads at once. The first test registers the
 * assembly in the shared registry and compares its keys with the type names. The second uses a
 * registry of its own, so that the scan really starts from nothing while four threads race for it.
 */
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
        // Two components of one name (the effect holder and the effect loader) keep the system's qualified keys, which
        // templates name.
        Assert.All(components, t =>
        {
            var key = ComponentRegistry.Shared.KeyOf(t);
            if (shared.Contains(t.Name)) Assert.EndsWith("." + t.Name, key);
            else Assert.Equal(t.Name, key);
        });
        // A second check is needed because two types sharing a name could both end in that name
        // and still have the same key.
        Assert.Equal(components.Count, components.Select(t => ComponentRegistry.Shared.KeyOf(t)).Distinct().Count());
    }

    [Fact]
    public void ACallerThatRegistersAnAssemblyWhileAnotherThreadScansItReturnsWithEveryKeyKnown()
    {
        var app = typeof(CUIForm).Assembly;
        var keyed = app.GetTypes().Where(t => t.GetCustomAttributes(typeof(ComponentKeyAttribute), false).Length > 0).ToList();
        var registry = new ComponentRegistry();
        // The barrier releases the four threads together, so their calls to RegisterKeyed overlap
        // instead of running one after another.
        using var start = new Barrier(4);
        var missing = new int[4];

        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            registry.RegisterKeyed(app);
            // Counted straight after this thread's own call returns: a call that returned early,
            // while another thread was still scanning, would find null keys here. Each thread
            // writes only its own slot, and the slots are read after the joins.
            missing[i] = keyed.Count(t => registry.KeyOf(t) == null);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(missing, m => Assert.Equal(0, m));
    }
}
