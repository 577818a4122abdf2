using System.Text.Json.Nodes;

namespace Quillmere.Frame.App;

/// <summary>
/// One named value of a settings section. Its value is taken in the order default (or the scene's value) &lt;
/// configuration file &lt; command line. A secret setting masks itself in its text form and its values in every log line.
/// </summary>
public abstract class Setting
{
    /// <summary>Makes a setting; a secret one makes <see cref="Frame.Logging.LogRedactor"/> mask its name from now on.</summary>
    protected Setting(string name, bool isSecret)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        IsSecret = isSecret;
        if (isSecret) Frame.Logging.LogRedactor.AddSecretName(name);
    }

    /// <summary>The setting's name, its key in the configuration file.</summary>
    public string Name { get; }

    /// <summary>Whether the value is a secret: never shown, logged or stored in the clear.</summary>
    public bool IsSecret { get; }

    /// <summary>Whether a configuration file gave a value.</summary>
    public abstract bool HasFileValue { get; }

    /// <summary>Whether the command line gave a value.</summary>
    public abstract bool HasCommandLineValue { get; }

    /// <summary>"name=value", the value masked for a secret.</summary>
    public override string ToString() => Name + "=" + (IsSecret ? Frame.Logging.LogRedactor.MaskText : ValueText);

    /// <summary>The value in force as text.</summary>
    protected abstract string ValueText { get; }

    /// <summary>Takes the value of a configuration file's member; a later file replaces an earlier one's value.</summary>
    /// <exception cref="FormatException">The member's JSON value does not fit the setting.</exception>
    internal abstract void ReadFileValue(JsonNode? node);
}
