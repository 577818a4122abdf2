/*
 * Exercises the loader's SceneObject, a handle that can be used before its template has loaded,
 * against a real packed bundle. GameObject is an alias for the engine's own scene object, the
 * instance the handle ends up holding. Each test requests the card by path, acts on the handle at
 * once, then steps frames until the load has finished and checks what was carried out late.
 * Nothing completes without stepping, so assertions on the instance must follow StepUntil or
 * Frame.
 */
using Quillmere.ContentPackage;
using Asset = Quillmere.ContentPackage.Asset;
using GameObject = Quillmere.Engine.Scene.SceneObject;
using SceneObject = Quillmere.ContentPackage.SceneObject;

namespace Quillmere.Tests.ContentPackage;

public sealed class SceneObjectTests : OskinTest
{
    private const string CardPath = "Assets/UI/Card.prefab";

    /// <summary>
    /// Runs before each test. The card gets one child, Face, which a later check counts to show
    /// that the whole hierarchy was instantiated.
    /// </summary>
    public SceneObjectTests()
    {
        var card = new GameObject("Card");
        new GameObject("Face").Transform.SetParent(card.Transform);
        Content.Bundle("ui_1.qmb", [(Content.Template("card.prefab.json", card), CardPath)]);
        Content.Set("icommon", builtIn: true, server: false, ["ui_1.qmb"]);
        UseBuiltIn("icommon");
    }

    [Fact]
    public void ActionsWaitForTheLoadAndOneKeyKeepsOneActionWithTheLastFunction()
    {
        var calls = new List<string>();
        var card = SceneObject.LoadAsync(CardPath);
        var first = card.RunAction(_ => calls.Add("first"), "show");
        // The same key while the first action is still pending replaces its function and returns
        // the existing action, so "first" is never added to the list.
        var second = card.RunAction(o => calls.Add("second " + o.gameObject!.Name), "show");
        Assert.Same(first, second);
        // Without a key one is generated. Numbering starts at 0 although "show" is already queued,
        // so keyed actions do not use up a number.
        Assert.Equal("actions_0", card.RunAction(_ => calls.Add("a0")).key);
        Assert.Equal("actions_1", card.RunAction(_ => calls.Add("a1")).key);

        StepUntil(() => card.actions.Count == 0);
        Frame();

        Assert.Equal(["second Card", "a0", "a1"], calls);
    }

    [Fact]
    public void AnObjectHiddenBeforeItLoadsIsInactiveWhenItCompletesAndGoesUnderItsParent()
    {
        var holder = new GameObject("Holder");
        // The assertion inside the callback checks the moment of completion: the object must
        // already be inactive when the caller first sees it, not hidden afterwards.
        var card = SceneObject.LoadAsync(CardPath, o => Assert.False(o.gameObject!.ActiveSelf));
        card.SetActive(false);
        card.SetTransformParent(holder.Transform, worldPositionStays: false);

        StepUntil(() => card.isDone);
        Frame();

        Assert.Same(holder.Transform, card.gameObject!.Transform.Parent);
        Assert.False(card.gameObject.ActiveSelf);
        card.SetActive(true);
        Assert.True(card.gameObject.ActiveSelf);
        // The one child is Face from the template, so reparenting and toggling left the card's own
        // hierarchy intact.
        Assert.Equal(1, card.gameObject.Transform.ChildCount);
    }

    [Fact]
    public void AddingAChildMovesItFromItsOldParent()
    {
        var a = SceneObject.LoadAsync(CardPath);
        var b = SceneObject.LoadAsync(CardPath);
        var child = SceneObject.LoadAsync(CardPath);

        a.AddChild(child);
        b.AddChild(child);

        Assert.Empty(a.children);
        Assert.Equal([child], b.children);
        Assert.Same(b, child.parent);
        Assert.True(b.RemoveChild(child));
        // Removing takes the child out of the list but leaves its parent reference as it was. Code
        // that reads child.parent cannot conclude from it that the child is still listed.
        Assert.Same(b, child.parent);
    }

    [Fact]
    public void AMissingTemplateEndsThePendingActionsWithoutCallingThem()
    {
        var called = false;
        var missing = SceneObject.LoadAsync("Assets/UI/None.prefab");
        var action = missing.RunAction(_ => called = true, "show");

        Frame(3);

        Assert.Equal("asset == null", missing.error);
        Assert.Equal((OperationStatus.Failed, "view not exists."), (action.status, action.error));
        Assert.False(called);
        // An empty path throws at the call itself, unlike an unknown path, which yields a handle
        // that fails later.
        Assert.Throws<ArgumentNullException>(() => SceneObject.LoadAsync(""));
    }

    [Fact]
    public void UnloadingDestroysTheInstanceAndReleasesTheChildrenAndTheTemplate()
    {
        var parent = SceneObject.LoadAsync(CardPath);
        var child = SceneObject.LoadAsync(CardPath);
        parent.AddChild(child);
        StepUntil(() => parent.isDone && child.isDone);
        var instance = parent.gameObject!;
        var template = parent.asset!;
        // Parent and child were loaded from one path and share a single template, counted once for
        // each.
        Assert.Equal(2, template.referenceCount);

        // Only the parent is released. The child goes with it, which brings the template's count
        // from 2 to 0 and lets it leave the cache.
        parent.Release();
        Frame(3);

        // The local variable still holds its reference, so this is true only through the type's
        // own equality, which treats a destroyed object as null. Assert.Null would test the bare
        // reference and fail.
        Assert.True(instance == null);
        Assert.Equal(LoadableStatus.Unloaded, parent.status);
        Assert.Equal(LoadableStatus.Unloaded, child.status);
        Assert.Empty(parent.children);
        Assert.Equal(LoadableStatus.Unloaded, template.status);
        Assert.False(Asset.Cache.ContainsKey(CardPath));
    }
}
