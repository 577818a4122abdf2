using System.Globalization;

namespace Quillmere.Platform.Analytics;

/// <summary>One parameter of an analytics event: a name and a text, 64-bit integer or double value.</summary>
public sealed class AnalyticsParameter
{
    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name ?? "", value ?? "");

    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value) => (Name, Value) = (name ?? "", value);

    /// <summary>A floating parameter.</summary>
    public AnalyticsParameter(string name, double value) => (Name, Value) = (name ?? "", value);

    /// <summary>The parameter's name; the service rejects an empty one.</summary>
    public string Name { get; }

    /// <summary>The value: a <see cref="string"/>, a <see cref="long"/> or a <see cref="double"/>.</summary>
    public object Value { get; }

    /// <inheritdoc/>
    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
