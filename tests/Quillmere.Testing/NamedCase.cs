using Xunit.Abstractions;

namespace Quillmere.Testing;

/// <summary>
/// One row of a table of named records as a theory argument: handed to the runner by name only, so each row is
/// discovered, listed and run as a case of its own however its record is made up.
/// </summary>
public sealed class NamedCase<T> : IXunitSerializable where T : INamedCase<T>
{
    /// <summary>For the runner, which fills the row in by <see cref="Deserialize"/>.</summary>
    public NamedCase()
    {
    }

    private NamedCase(T row) => Row = row;

    public T Row { get; private set; } = default!;

    /// <summary>Every row of <typeparamref name="T"/>'s table, for <c>[MemberData]</c>; fails when two rows share a name.</summary>
    public static TheoryData<NamedCase<T>> Table() => Table(_ => true);

    /// <summary>The rows of <typeparamref name="T"/>'s table that <paramref name="where"/> holds for.</summary>
    public static TheoryData<NamedCase<T>> Table(Func<T, bool> where)
    {
        var rows = T.All.Where(where).ToList();
        var twice = rows.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new InvalidOperationException($"Two rows of {typeof(T).Name} are named \"{twice.Key}\".");
        return new(rows.Select(r => new NamedCase<T>(r)));
    }

    public void Serialize(IXunitSerializationInfo info) => info.AddValue(nameof(Row), Row.Name);

    public void Deserialize(IXunitSerializationInfo info)
    {
        var name = info.GetValue<string>(nameof(Row));
        Row = T.All.Single(r => r.Name == name);
    }

    public override string ToString() => Row.Name;
}
