using System.Text.Json.Nodes;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.App;

/// <summary>The settings of one subsystem: a named object of the configuration file.</summary>
public abstract class SettingsSection
{
    private readonly List<Setting> _settings = new();

    /// <summary>Makes a section named as its object in the configuration file.</summary>
    protected SettingsSection(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The section's name, its key in the configuration file.</summary>
    public string Name { get; }

    /// <summary>The section's settings, in declaration order.</summary>
    public IReadOnlyList<Setting> Settings => _settings;

    /// <summary>"name=value" of every setting, secrets masked.</summary>
    public override string ToString() => Name + ": " + string.Join(", ", _settings);

    /// <summary>Declares a setting of this section; derived sections call it from their field initialisers.</summary>
    protected Setting<T> Add<T>(string name, T defaultValue, bool isSecret = false, SettingRule<T>? rule = null) where T : notnull
    {
        var setting = new Setting<T>(name, defaultValue, isSecret, rule);
        _settings.Add(setting);
        return setting;
    }

    /// <summary>Takes the values the file's object gives; a name the section does not know is a warning and is skipped.</summary>
    /// <exception cref="FormatException">A value does not fit its setting.</exception>
    internal void Read(JsonObject values, string source)
    {
        foreach (var (key, node) in values)
        {
            var setting = _settings.Find(s => s.Name == key);
            if (setting == null)
            {
                EngineLog.Warning($"{source}: the section \"{Name}\" has no setting \"{key}\"; it is skipped.");
                continue;
            }
            try
            {
                setting.ReadFileValue(node);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}, section \"{Name}\": {e.Message}", e);
            }
        }
    }
}
