
namespace Quillmere.Engine.SceneLoading;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Unloads every other scene (objects kept across loads stay) and makes the new scene active.</summary>
    Single,

    /// <summary>Adds the scene next to the loaded ones; the active scene stays.</summary>
    Additive,
}
