namespace Quillmere.ContentPackage;

/// <summary>The retain count of a loadable.</summary>
public sealed class Reference
{
    /// <summary>How many holders the loadable has; 0 when made.</summary>
    public int count { get; private set; }

    /// <summary>True while nobody holds the loadable (a count below 1).</summary>
    public bool unused => count < 1;

    /// <summary>Adds one holder.</summary>
    public void Retain() => count++;

    /// <summary>Removes one holder.</summary>
    public void Release() => count--;
}
