/*
 * Compares two ways of making a scene component a singleton. A CMonoSingleton must be placed by
 * someone: the first component becomes the instance, and asking without one logs an error and
 * returns null. A SingletonMono finds a component in the scene or creates one on a shared manager
 * object. The small test classes write their Init and UnInit calls to a journal, from which the
 * tests read lifecycle order.
 */
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class ComponentSingletonTests : AppTest
{
    /// <summary>
    /// The journal is static because Init can run inside AddComponent, before a test holds the
    /// component. The constructor clears it, since xUnit creates the test class anew for each test.
    /// </summary>
    private static readonly List<string> Journal = new();

    public ComponentSingletonTests() => Journal.Clear();

    private sealed class Manager : CMonoSingleton<Manager>
    {
        protected override void Init() => Journal.Add($"{Name}:Init");

        protected override void UnInit() => Journal.Add($"{Name}:UnInit");
    }

    private sealed class Tool : SingletonMono<Tool>
    {
        /// <summary>
        /// The type name is recorded as well, because tools of different types share one object and
        /// so have the same Name.
        /// </summary>
        protected override void Init() => Journal.Add($"{Name}:Init {GetType().Name}");

        protected override void UnInit() => Journal.Add($"{Name}:UnInit {GetType().Name}");
    }

    private sealed class OtherTool : SingletonMono<OtherTool>
    {
    }

    private int RootsNamed(string name) => Host.Roots.Count(r => r.SceneObject.Name == name);

    [Fact]
    public void TheFirstComponentIsTheInstanceAndASecondIsDisabledWithoutInit()
    {
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        // The duplicate is only switched off; its object and component live on, and Init is not
        // run for it.
        Assert.False(second.IsDestroyed);
        Assert.Equal(["first:Init"], Journal);
    }

    [Fact]
    public void DestroyingTheInstanceRunsUnInitAndClearsIt()
    {
        var first = new SceneObject("first").AddComponent<Manager>();
        EngineObject.Destroy(first.SceneObject);
        // Destroy takes effect during a step, so UnInit has run only after this.
        Step(0.02f);

        Assert.False(Manager.HasInstance);
        Assert.Null(Manager.Instance);
        // HasInstance can be asked without logging. The single error comes from reading Instance
        // while there is none.
        Assert.Contains("is not loaded", Errors.Single().Text);
        Assert.Equal(["first:Init", "first:UnInit"], Journal);

        var later = new SceneObject("later").AddComponent<Manager>();
        Assert.Same(later, Manager.Instance);
    }

    [Fact]
    public void DestroyingADisabledDuplicateKeepsTheInstance()
    {
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();
        EngineObject.Destroy(second.SceneObject);
        Step(0.02f);

        Assert.Same(first, Manager.Instance);
        // The duplicate never ran Init, so it must not run UnInit either, nor clear the reference
        // to the first component.
        Assert.Equal(["first:Init"], Journal);
    }

    [Fact]
    public void QuittingReleasesTheInstance()
    {
        new SceneObject("first").AddComponent<Manager>();
        Host.Quit();
        Step(0.02f);

        Assert.False(Manager.HasInstance);
        Assert.Equal(["first:Init", "first:UnInit"], Journal);
    }

    [Fact]
    public void SingletonMonoTakesTheComponentAlreadyInTheScene()
    {
        var placed = new SceneObject("placed").AddComponent<Tool>();

        Assert.Same(placed, Tool.Instance);
        Assert.Same(placed, Tool.GetInstance());
        // With a component already placed, no manager object is created. The placed object is the
        // one marked to survive scene loads.
        Assert.Null(SceneObject.Find("SingletonManager"));
        Assert.True(placed.SceneObject.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public void SingletonMonoMakesOneSharedManagerObjectForEveryType()
    {
        var tool = Tool.Instance;
        var other = OtherTool.Instance;

        Assert.Equal("SingletonManager", tool.Name);
        Assert.Same(tool.SceneObject, other.SceneObject);
        Assert.Same(tool, Tool.Instance);
        Assert.Equal(1, RootsNamed("SingletonManager"));
        Assert.True(tool.SceneObject.IsKeptAcrossSceneLoads);
        Assert.Equal(["SingletonManager:Init Tool"], Journal);
    }

    [Fact]
    public void DestroyInstanceRemovesTheComponentAndTheNextAccessMakesANewOne()
    {
        var tool = Tool.Instance;
        var holder = tool.SceneObject;
        tool.DestroyInstance();
        // The instance is released at once, while the component itself is destroyed in the step
        // that follows.
        Assert.False(Tool.HasInstance);
        Step(0.02f);

        var next = Tool.Instance;
        Assert.True(tool.IsDestroyed);
        Assert.NotSame(tool, next);
        // Only the component was destroyed. The manager object stays, with whatever other
        // singletons it carries, and receives the new component.
        Assert.Same(holder, next.SceneObject);
        Assert.Equal(["SingletonManager:Init Tool", "SingletonManager:UnInit Tool", "SingletonManager:Init Tool"], Journal);
    }
}
