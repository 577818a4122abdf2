using Quillmere.ContentPackage;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Core;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Launch;

/// <summary>
/// The on-demand updater of the image-wall and book-background content; it works against the start-up's manifest
/// update, which the loading form hands to it when the common content is complete.
/// </summary>
/// <remarks>A component of the first scene; <see cref="Instance"/> is the one created last.</remarks>
[ComponentKey("ABUpdate")]
[LuaCallCSharp]
public class ABUpdate : Component
{
    private static readonly Action Forget = static () => Instance = null;

    /// <summary>The one created last; null before the first scene made one.</summary>
    public static ABUpdate? Instance { get; private set; }

    /// <summary>The start-up's manifest update; null until the loading form hands it over.</summary>
    [NonSerialized] public UpdateVersions? _updateVersions;

    /// <summary>Becomes the instance.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate()
    {
        HostTeardown.RegisterOnce(Forget);
        Instance = this;
    }
}
