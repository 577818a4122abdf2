using System.Text.RegularExpressions;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests.Frame.Logging;

/// <summary>Captured lines as the app's log facade wrote them, read without the time of day it puts in front.</summary>
public static partial class FacadeLines
{
    /// <summary>The texts of the lines at <paramref name="level"/>, in order, each without its "[hh:mm:ss]" prefix.</summary>
    public static IEnumerable<string> Messages(this LogCapture log, LogLevel level) =>
        log.At(level).Select(e => TimePrefix().Replace(e.Text, "", 1));

    [GeneratedRegex(@"^\[\d\d:\d\d:\d\d\]")]
    private static partial Regex TimePrefix();
}
