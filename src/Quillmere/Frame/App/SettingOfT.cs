using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.App;

/// <summary>A setting of type <typeparamref name="T"/>: a boolean, a whole number, a text or an enumeration (by member name or number).</summary>
/// <remarks>Main thread; values are given before the host starts and read by the code that uses them.</remarks>
public sealed class Setting<T> : Setting where T : notnull
{
    private T _fileValue = default!;
    private T _commandLineValue = default!;
    private bool _fileSet;
    private bool _commandLineSet;

    /// <summary>Makes a setting with <paramref name="defaultValue"/> when neither file nor command line gives one.</summary>
    /// <param name="name">Its key in the configuration file.</param>
    /// <param name="defaultValue">The value when neither a file nor the command line gives one.</param>
    /// <param name="isSecret">Whether the value is masked in its text form and every log line.</param>
    /// <param name="rule">What every value given must be, beyond its type; null for any value of the type.</param>
    public Setting(string name, T defaultValue, bool isSecret = false, SettingRule<T>? rule = null) : base(name, isSecret)
    {
        Rule = rule;
        if (typeof(T) != typeof(bool) && typeof(T) != typeof(int) && typeof(T) != typeof(string) && !typeof(T).IsEnum)
            throw new ArgumentException($"A setting holds a boolean, a whole number, a text or an enumeration, not {typeof(T).Name}.");
        DefaultValue = defaultValue;
    }

    /// <summary>The value when neither a file nor the command line gives one.</summary>
    public T DefaultValue { get; }

    /// <summary>What every value given must be, beyond its type; null for any value of the type.</summary>
    public SettingRule<T>? Rule { get; }

    /// <inheritdoc/>
    public override bool HasFileValue => _fileSet;

    /// <inheritdoc/>
    public override bool HasCommandLineValue => _commandLineSet;

    /// <summary>The value in force over the default: the command line's, else the file's, else <see cref="DefaultValue"/>.</summary>
    public T Value => Over(DefaultValue);

    /// <summary>The value in force over <paramref name="lower"/> (the scene's own value): the command line's, else the file's, else it.</summary>
    public T Over(T lower) => _commandLineSet ? _commandLineValue : _fileSet ? _fileValue : lower;

    /// <summary>Sets the configuration file's value.</summary>
    /// <exception cref="FormatException">The value breaks the setting's <see cref="Rule"/>.</exception>
    public void SetFileValue(T value)
    {
        Check(value);
        _fileValue = value;
        _fileSet = true;
        Guard(value);
    }

    /// <summary>Sets the command line's value, which wins over every other.</summary>
    /// <exception cref="FormatException">The value breaks the setting's <see cref="Rule"/>.</exception>
    public void SetCommandLineValue(T value)
    {
        Check(value);
        _commandLineValue = value;
        _commandLineSet = true;
        Guard(value);
    }

    /// <inheritdoc/>
    protected override string ValueText => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";

    /// <inheritdoc/>
    internal override void ReadFileValue(JsonNode? node) => SetFileValue(Parse(node));

    private void Check(T value)
    {
        if (Rule == null || Rule.Accepts(value)) return;
        throw new FormatException($"\"{Name}\" needs {Rule.Expected}, not {(IsSecret ? "this value" : Convert.ToString(value, CultureInfo.InvariantCulture))}.");
    }

    private void Guard(T value)
    {
        if (IsSecret) LogRedactor.AddSecretValue(value as string);
    }

    private T Parse(JsonNode? node)
    {
        var kind = node?.GetValueKind() ?? JsonValueKind.Null;
        object? parsed = null;
        if (typeof(T) == typeof(bool) && kind is JsonValueKind.True or JsonValueKind.False)
            parsed = kind == JsonValueKind.True;
        else if (typeof(T) == typeof(int) && kind == JsonValueKind.Number && node!.AsValue().TryGetValue(out int number))
            parsed = number;
        else if (typeof(T) == typeof(string) && kind == JsonValueKind.String)
            parsed = node!.GetValue<string>();
        else if (typeof(T).IsEnum && kind == JsonValueKind.String && Enum.TryParse(typeof(T), node!.GetValue<string>(), false, out var member) && Enum.IsDefined(typeof(T), member))
            parsed = member;
        else if (typeof(T).IsEnum && kind == JsonValueKind.Number && node!.AsValue().TryGetValue(out int value) && Enum.IsDefined(typeof(T), value))
            parsed = Enum.ToObject(typeof(T), value);
        // A secret's text never goes into the message, even when it is of the wrong kind.
        return parsed is T typed
            ? typed
            : throw new FormatException($"\"{Name}\" needs {Expected()}, not {(IsSecret ? "this value" : node?.ToJsonString() ?? "null")}.");
    }

    private static string Expected() =>
        typeof(T) == typeof(bool) ? "true or false"
        : typeof(T) == typeof(int) ? "a whole number"
        : typeof(T) == typeof(string) ? "a text"
        : "one of " + string.Join(", ", Enum.GetNames(typeof(T)));
}
