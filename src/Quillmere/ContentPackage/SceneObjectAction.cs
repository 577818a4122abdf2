namespace Quillmere.ContentPackage;

/// <summary>An action to run on a scene object once it is loaded; an operation of the package's queue.</summary>
public sealed class SceneObjectAction : Operation
{
    /// <summary>The error of an action whose object failed to load.</summary>
    public const string ViewMissing = "view not exists.";

    internal SceneObjectAction(Action<SceneObject> func, string key, SceneObject sceneObject)
    {
        this.func = func;
        this.key = key;
        this.sceneObject = sceneObject;
    }

    /// <summary>What runs with the scene object.</summary>
    public Action<SceneObject> func { get; set; }

    /// <summary>The action's key on its object.</summary>
    public string key { get; }

    /// <summary>The object it runs on.</summary>
    public SceneObject sceneObject { get; }

    /// <summary>Once the object is done: runs the function (and leaves the object's actions), or fails with "view not exists." when the object failed.</summary>
    protected override void Update()
    {
        if (!sceneObject.isDone || isDone) return;
        if (sceneObject.status == LoadableStatus.FailedToLoad)
        {
            Finish(ViewMissing);
            return;
        }
        sceneObject.RemoveAction(key);
        func(sceneObject);
        Finish(null);
    }
}
