namespace Quillmere.Frame.Pools;

/// <summary>A component of a pooled object that wants the pool's events.</summary>
/// <remarks>Components implement it explicitly: its names meet the engine's own callbacks.</remarks>
public interface IPooledHook
{
    /// <summary>Runs once, when the pool has created the object.</summary>
    void OnCreate();

    /// <summary>Runs each time the pool hands the object out, after it is activated.</summary>
    void OnGet();

    /// <summary>Runs each time the object goes back to the pool, before it is deactivated.</summary>
    void OnRecycle();
}
