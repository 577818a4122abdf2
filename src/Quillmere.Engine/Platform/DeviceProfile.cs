using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmere.Engine.Platform;

/// <summary>
/// The phone the desktop stands in for: its upright screen, safe area and hardware facts. Read from a JSON file
/// or a "WxH" option; what a profile leaves out is this machine's own value (a 1080 × 1920 screen).
/// </summary>
public sealed record DeviceProfile
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Screen width in pixels, upright.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels, upright.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Dots per inch of the screen.</summary>
    public float Dpi { get; init; } = 420;

    /// <summary>What a notch takes from the upright screen's edges; none by default.</summary>
    public ScreenInsets SafeAreaInsets { get; init; }

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMB { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Number of processor cores.</summary>
    public int ProcessorCount { get; init; } = Environment.ProcessorCount;

    /// <summary>Processor frequency in MHz; 0 when unknown.</summary>
    public int ProcessorFrequencyMHz { get; init; } = ReadProcessorFrequency();

    /// <summary>Name of the graphics device.</summary>
    public string GraphicsDeviceName { get; init; } = "OpenGL";

    /// <summary>The device's model name.</summary>
    public string DeviceModel { get; init; } = "Desktop";

    /// <summary>Description of the operating system.</summary>
    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    /// <summary>The system language.</summary>
    public SystemLanguage SystemLanguage { get; init; } = LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The app's version string.</summary>
    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>This machine with a 1080 × 1920 phone screen.</summary>
    public static DeviceProfile Default { get; } = new();

    /// <summary>Reads a profile from JSON (property names in camel case); absent properties keep their defaults.</summary>
    /// <exception cref="FormatException">The text is not a valid profile.</exception>
    public static DeviceProfile FromJson(string json)
    {
        DeviceProfile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<DeviceProfile>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a device profile: {e.Message}", e);
        }
        return (profile ?? throw new FormatException("Not a device profile: null.")).Checked();
    }

    /// <summary>Reads a "WxH" size (e.g. "1080x2340") or, otherwise, the JSON profile file of that name.</summary>
    /// <exception cref="FormatException">Neither a size nor a readable profile.</exception>
    public static DeviceProfile Parse(string sizeOrFile)
    {
        var parts = sizeOrFile.Split('x', 'X', '×');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                              && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return new DeviceProfile { ScreenWidth = w, ScreenHeight = h }.Checked();
        string json;
        try
        {
            json = File.ReadAllText(sizeOrFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new FormatException($"\"{sizeOrFile}\" is neither WIDTHxHEIGHT nor a readable profile file: {e.Message}", e);
        }
        return FromJson(json);
    }

    /// <summary>The language an app would see for <paramref name="culture"/>.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "id" => SystemLanguage.Indonesian,
            _ => SystemLanguage.Other,
        };
    }

    private DeviceProfile Checked()
    {
        if (ScreenWidth <= 0 || ScreenHeight <= 0)
            throw new FormatException($"A device screen must have a positive size, not {ScreenWidth}x{ScreenHeight}.");
        return this;
    }

    private static int ReadProcessorFrequency()
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return 0;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var value = line[(line.IndexOf(':') + 1)..].Trim();
                return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) ? (int)mhz : 0;
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
