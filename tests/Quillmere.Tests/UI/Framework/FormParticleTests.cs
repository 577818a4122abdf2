/*
 * Checks that effects drawn by renderers keep in step with the form above them, in sorting order,
 * visibility and scale. The constructor opens one form, Effect builds a small tree with renderers,
 * and Under places a component below the form with its fields already set. The tests then change,
 * hide, show or reopen the form and read back the orders, layers and active states. Two classes
 * named CUIParticleScript are involved: Holder manages content placed under it, and Loader creates
 * its effect itself.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;
using Holder = Quillmere.UI.Widgets.CUIParticleScript;
using Loader = Quillmere.UI.Framework.CUIParticleScript;

namespace Quillmere.Tests.UI.Framework;

/// <summary>Depth components, effect holders and effect loaders under a camera-drawn form opened at sorting order 3010.</summary>
public sealed class FormParticleTests : FormTest
{
    private readonly CUIForm _form;

    public FormParticleTests()
    {
        AddForm("A");
        // Pooled, so that the form and its components survive a close and can be opened again.
        _form = Open("A", pooled: true);
    }

    /// <summary>An effect: a particle system with a sprite child and an inactive particle grandchild.</summary>
    private static SceneObject Effect(string name = "Effect")
    {
        var effect = new SceneObject(name);
        effect.AddComponent<ParticleSystem>().PlayOnEnable = false;
        var sprite = new SceneObject("Sprite");
        sprite.Transform.SetParent(effect.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var sleeping = new SceneObject("Sleeping");
        sleeping.Transform.SetParent(sprite.Transform);
        sleeping.AddComponent<ParticleSystem>();
        // Inactive on purpose: a search that skips sleeping objects would find two renderers here
        // instead of three.
        sleeping.SetActive(false);
        return effect;
    }

    /// <summary>An object under the form whose component <typeparamref name="T"/> is set up before it is created, as a template would.</summary>
    private T Under<T>(string name, Action<T>? setUp = null, SceneObject? content = null) where T : Component, new()
    {
        var holder = new SceneObject(name);
        // While the object is inactive the component does not start, which leaves time to parent
        // it, add the content and set the fields. Switching it on at the end starts the component
        // with all of that in place.
        holder.SetActive(false);
        holder.AddComponent<UIRect>().SetParent(_form.Transform, false);
        if (content != null) content.Transform.SetParent(holder.Transform, false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    private static int[] Orders(Component under) =>
        under.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => r.SortingOrder).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADepthComponentDrawsOneAboveItsFormAndFollowsItsOrder(bool isUI)
    {
        var depth = Under<UIDepth>("Fx", d => d.isUI = isUI, Effect());
        // A UI depth component draws through a canvas of its own, the other kind through the
        // renderers below it. The function reads the values afresh at each call, so it also serves
        // after the order has changed.
        int[] Drawn() => isUI ? [depth.GetComponent<Canvas>()!.SortingOrder] : Orders(depth);

        Assert.All(Drawn(), o => Assert.Equal(3011, o));
        _form.SetDisplayOrder(2);
        // Open order 2 puts the form at 3020, and the component stays one above it.
        Assert.All(Drawn(), o => Assert.Equal(3021, o));
        Assert.Equal(isUI, depth.GetComponent<Canvas>() is { OverrideSorting: true });
    }

    [Fact]
    public void ADepthComponentSetInactiveStaysSoAtTheNextOpenAndComesBackWhenItsFormAppears()
    {
        var depth = Under<UIDepth>("Fx");
        depth.SetActive(false);

        // A pooled form's reopening: hidden, opened, then shown.
        _form.Hide();
        _form.Open(_form.GetSequence(), false, 1);
        Assert.False(depth.SceneObject.ActiveSelf);
        _form.Appear();

        Assert.True(depth.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHolderGivesEveryRendererBelowItItsFormsOrderAndFollowsIt()
    {
        var holder = Under<Holder>("Holder", content: Effect());

        // The count includes the inactive particle system.
        Assert.Equal(3, holder.m_rendererCount);
        Assert.Equal([3010, 3010, 3010], Orders(holder));
        _form.SetDisplayOrder(2);
        Assert.Equal([3020, 3020, 3020], Orders(holder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHiddenFormsHolderGoesToTheHiddenLayerWithEndlessPlayAndIsDeactivatedWithout(bool endless)
    {
        var holder = Under<Holder>("Holder", h => h.m_isEndlessPlay = endless, Effect());
        var sprite = holder.Transform.Find("Effect/Sprite")!.SceneObject;

        _form.Hide();
        // An endless effect stays active and moves to the hidden layer, so it can go on playing
        // unseen. Otherwise the holder is switched off and the layers are left alone.
        Assert.Equal(endless ? (true, Layers.Hidden) : (false, Layers.Default), (holder.SceneObject.ActiveSelf, sprite.Layer));
        _form.Appear();
        // Appearing puts an endless effect on the UI layer, not back on the Default layer it was
        // built on.
        Assert.Equal(endless ? (true, Layers.UI) : (true, Layers.Default), (holder.SceneObject.ActiveSelf, sprite.Layer));
    }

    [Fact]
    public void AHolderInitialisedUnderAHiddenFormStartsHidden()
    {
        // Hidden before the holder exists, so the holder has to take the state from its form when
        // it initialises; no later Hide call reaches it.
        _form.Hide();

        var holder = Under<Holder>("Holder", content: Effect());

        Assert.Equal(Layers.Hidden, holder.Transform.Find("Effect/Sprite")!.SceneObject.Layer);
    }

    [Fact]
    public void AHolderFixedToItsFormCancelsTheFormRootsScaleAndIsFlat()
    {
        _form.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var holder = Under<Holder>("Holder", h => h.m_isFixScaleToForm = true);

        // 1 / 0.5 = 2 on x and y cancels the root's scale; z is set to 0.
        Assert.Equal(new Vector3(2, 2, 0), holder.Transform.LocalScale);
    }

    [Fact]
    public void ALoaderWithATemplateAndAPathClonesTheTemplateOnceAcrossTwoOpensAndDrawsAtItsOffset()
    {
        var template = ObjectTemplate.Capture("Spark", Effect("Spark"));
        var loader = Under<Loader>("Loader", l =>
        {
            // With both sources set, the captured template is used and the path is not needed.
            l.prefabEffect = template;
            l.m_resPath = "Assets/Bundle/Effects/Spark.prefab";
            l.addSortingOrder = 5;
        });
        // Called by hand, because the form was already open when the loader was added.
        loader.OnOpen();
        var effect = loader.m_fxObj!;

        _form.Close();
        Frame();
        Open("A");

        // The reopening runs OnOpen a second time, which must keep the existing effect and not add
        // another child.
        Assert.Same(effect, loader.m_fxObj);
        Assert.Equal(1, loader.Transform.ChildCount);
        // 3010 for the form plus the loader's own 5.
        Assert.Equal([3015, 3015, 3015], Orders(loader));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ALoaderWithAPathLoadsTheTemplateThroughTheAssetSystemAndHoldsTheAsset()
    {
        AddTemplate("Effects/Spark", """
            {"version":1,"name":"Spark","roots":[{"id":1,"name":"Spark","active":true,"components":[{"id":2,"type":"SpriteRenderer"}]}]}
            """);

        var loader = Under<Loader>("Loader", l => l.m_resPath = "Effects/Spark");
        loader.OnOpen();

        Assert.Equal("Spark", loader.m_fxObj!.Name);
        // The loader keeps hold of the asset for as long as it shows the effect made from it.
        Assert.Equal(1, loader.asset!.retainCount);
        Assert.Equal([3010], Orders(loader));
    }
}
