using System.Runtime.CompilerServices;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Frame.Logging;

/// <summary>Puts the secret masking on every engine-log line once the app's code is loaded.</summary>
/// <remarks>Lines written straight to the engine log (scripts' print and log calls among them) pass no facade that masks.</remarks>
internal static class LogMasking
{
    // This assembly is the app (the desktop program is a shell around it), so a module initializer is the one place
    // that runs before any app code, in the program and in tests alike.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineLog.LineFilter = LogRedactor.Mask;
}
