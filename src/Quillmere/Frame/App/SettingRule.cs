namespace Quillmere.Frame.App;

/// <summary>What a setting's value must be beyond its type: checked for every value a file or the command line gives.</summary>
/// <param name="Expected">What the value must be, as the refusal says it ("a port from 1 to 65535").</param>
/// <param name="Accepts">True for a value that may be used.</param>
public sealed record SettingRule<T>(string Expected, Func<T, bool> Accepts);
