using System.Collections;

namespace Quillmere.Engine.Routines;

/// <summary>Yield to wait until a condition holds; it is tested at once and then once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IEnumerator
{
    /// <inheritdoc />
    public object? Current => null;

    /// <inheritdoc />
    public bool MoveNext() => !condition();

    /// <inheritdoc />
    public void Reset() { }
}
