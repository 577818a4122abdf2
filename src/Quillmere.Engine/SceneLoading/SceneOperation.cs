using System.Collections;

namespace Quillmere.Engine.SceneLoading;

/// <summary>
/// A scene load or unload in progress. A routine can yield it to wait until it is done.
/// </summary>
/// <remarks>
/// Progress reaches 0.9 when the scene is read and ready; while <see cref="AllowActivation"/> is false it stays there
/// and <see cref="IsDone"/> stays false. The scene's objects are made at the end of a frame, then progress is 1.
/// </remarks>
public sealed class SceneOperation : IEnumerator
{
    internal SceneOperation(string sceneName, SceneLoadMode mode, bool canHold)
    {
        SceneName = sceneName;
        Mode = mode;
        CanHold = canHold;
    }

    /// <summary>The name of the scene loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>The load mode.</summary>
    public SceneLoadMode Mode { get; }

    /// <summary>0 until the scene is ready, 0.9 while ready but held, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the operation ended, successfully or not.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the operation ended without doing its work (unknown scene, unreadable file).</summary>
    public bool Failed { get; internal set; }

    /// <summary>Why the operation failed, or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>Whether a ready asynchronous load may make its objects; false holds it at 0.9.</summary>
    /// <remarks>Read at the end of each frame; a plain load ignores it.</remarks>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The scene this operation loaded or unloaded, once known.</summary>
    public LoadedScene? Scene { get; internal set; }

    internal bool CanHold { get; }

    internal bool IsUnload { get; init; }

    internal bool IsHeld => CanHold && !AllowActivation;

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }

    internal void Fail(string error)
    {
        Failed = true;
        Error = error;
        IsDone = true;
    }

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
    }
}
