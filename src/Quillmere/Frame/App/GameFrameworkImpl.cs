using Quillmere.Engine.Templates;

namespace Quillmere.Frame.App;

/// <summary>The app's frame object.</summary>
[ComponentKey("GameFrameworkImpl")]
public class GameFrameworkImpl : GameFramework
{
    /// <summary>Debug build switch, set in the scene's configuration of the component and never by code.</summary>
    public bool IS_DEBUG;

    /// <summary>The frame object, set when it becomes the instance; a destroyed one compares equal to null.</summary>
    public static new GameFrameworkImpl? Instance { get; private set; }

    /// <summary>Records this component as the frame object.</summary>
    /// <remarks>Runs at its creation, when it becomes the instance.</remarks>
    protected override void Init()
    {
        Instance = this;
        base.Init();
    }
}
