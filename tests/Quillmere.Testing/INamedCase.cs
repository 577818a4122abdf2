namespace Quillmere.Testing;

/// <summary>A record that is one row of a theory's table: named, and found again in the table by its name.</summary>
public interface INamedCase<TSelf> where TSelf : INamedCase<TSelf>
{
    /// <summary>Every row of the table.</summary>
    static abstract IReadOnlyList<TSelf> All { get; }

    /// <summary>What the row shows, unique in its table.</summary>
    string Name { get; }
}
