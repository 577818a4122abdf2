using System.Globalization;
using Quillmere.Engine.Platform;

namespace Quillmere.Frame.App;

/// <summary>A finer device tier from the graphics chip's name and a list of known device models.</summary>
/// <remarks>A self-contained classifier: start-up does not call it. It never fails; pieces that are not numbers carry no number.</remarks>
public static class DetectRenderQuality
{
    private const int High = (int)enGameRenderQuality.eHigh;
    private const int Medium = (int)enGameRenderQuality.eMedium;
    private const int Low = (int)enGameRenderQuality.eLow;
    private static readonly char[] Separators = [' ', '\t', '\r', '\n', '+', '-', ':'];

    private static readonly Dictionary<string, int> KnownDevices = new(StringComparer.Ordinal)
    {
        ["samsung gt-s7568i"] = Low,
        ["xiaomi 1s"] = Medium,
        ["xiaomi 2013022"] = Medium,
        ["samsung sch-i959"] = Medium,
        ["xiaomi mi 3"] = High,
        ["xiaomi mi 2a"] = Medium,
        ["xiaomi hm 1sc"] = Low,
    };

    /// <summary>The tier of this device: its graphics chip, then its model where the model is known.</summary>
    public static int check_Android()
    {
        var q = checkGPU_Android(EngineDevice.Profile.GraphicsDeviceName);
        checkDevice_Android(ref q);
        return q;
    }

    /// <summary>The tier of a graphics chip by its family and number; low below 1500 MB of memory.</summary>
    public static int checkGPU_Android(string gpuName)
    {
        if (EngineDevice.Profile.SystemMemoryMB < 1500) return Low;
        var tokens = gpuName.ToLowerInvariant().Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || tokens[0].Contains("vivante", StringComparison.Ordinal)) return Low;
        var first = tokens[0];
        if (first == "adreno") return checkGPU_Adreno(tokens);
        if (first is "powervr" or "imagination" or "sgx") return checkGPU_PowerVR(tokens);
        if (first is "arm" or "mali" || (tokens.Length > 1 && tokens[1] == "mali")) return checkGPU_Mali(tokens);
        if (first is "tegra" or "nvidia") return checkGPU_Tegra(tokens);
        return Low;
    }

    /// <summary>Overrides <paramref name="q"/> for the device models known to perform otherwise.</summary>
    public static void checkDevice_Android(ref int q)
    {
        if (KnownDevices.TryGetValue(EngineDevice.Profile.DeviceModel.ToLowerInvariant(), out var tier)) q = tier;
    }

    /// <summary>Adreno: the first number decides (320 to 329 medium, 330 to 399 high, 400 to 419 medium, 420 up high).</summary>
    public static int checkGPU_Adreno(string[] tokens)
    {
        for (var i = 1; i < tokens.Length; i++)
        {
            if (!TryGetInt(out var n, tokens[i])) continue;
            if (n < 320) return Low;
            if (n < 330) return Medium;
            if (n < 400) return High;
            return n < 420 ? Medium : High;
        }
        return Low;
    }

    /// <summary>PowerVR: "rogue" is high; SGX by number and multi-core ("mp"); the G series by number.</summary>
    public static int checkGPU_PowerVR(string[] tokens)
    {
        var afterSgx = false;
        for (var i = 1; i < tokens.Length; i++)
        {
            var piece = tokens[i];
            if (piece == "sgx")
            {
                afterSgx = true;
                continue;
            }
            if (piece == "rogue") return High;
            int n;
            if (afterSgx)
            {
                bool multiCore;
                var mp = piece.IndexOf("mp", StringComparison.Ordinal);
                if (mp > 0)
                {
                    TryGetInt(out n, piece[..mp]);
                    multiCore = true;
                }
                else
                {
                    TryGetInt(out n, piece);
                    multiCore = false;
                    for (var j = i + 1; j < tokens.Length && !multiCore; j++)
                        multiCore = tokens[j].ToLowerInvariant().Contains("mp", StringComparison.Ordinal);
                }
                if (n <= 0) continue;
                if (n < 544) return Low;
                if (n == 544) return multiCore ? Medium : Low;
                return Medium;
            }
            if (piece.Length > 4 && piece[0] == 'g')
            {
                TryGetInt(out n, char.IsDigit(piece[1]) ? piece[1..] : piece[2..]);
                if (n > 0)
                {
                    if (n < 6100) return Low;
                    return n < 6400 ? Medium : High;
                }
            }
            afterSgx = false;
        }
        return Low;
    }

    /// <summary>Mali: the first piece with a number decides, with the T series above 620.</summary>
    public static int checkGPU_Mali(string[] tokens)
    {
        for (var i = 1; i < tokens.Length; i++)
        {
            var piece = tokens[i];
            if (piece.Length < 3) continue;
            var tSeries = piece[0] == 't';
            var start = tSeries ? 1 : 0;
            var mp = piece.LastIndexOf("mp", StringComparison.Ordinal);
            int n;
            if (mp > 0) TryGetInt(out n, mp > start ? piece[start..mp] : "");
            else TryGetInt(out n, piece[start..]);
            if (n <= 0) continue;
            if (n < 400) return Low;
            if (n == 450) return Medium;
            if (n < 620) return Low;
            if (!tSeries) return Low;
            return n < 628 ? Medium : High;
        }
        return Low;
    }

    /// <summary>Tegra: K1 and numbers above 3 high, 3 medium; a lower number low; no number medium.</summary>
    public static int checkGPU_Tegra(string[] tokens)
    {
        var sawSmall = false;
        for (var i = 1; i < tokens.Length; i++)
        {
            if (tokens[i] == "k1") return High;
            if (!TryGetInt(out var n, tokens[i])) continue;
            if (n > 3) return High;
            if (n == 3) return Medium;
            sawSmall = true;
        }
        return sawSmall ? Low : Medium;
    }

    /// <summary>The text as a decimal integer and true; 0 and false when it is not one.</summary>
    public static bool TryGetInt(out int val, string str) =>
        int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out val);
}
