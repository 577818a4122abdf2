using NLua.Exceptions;

namespace Quillmere.Script;

/// <summary>A script error that reached native code: the error's message, and the script's stack at the error.</summary>
public sealed class ScriptException : LuaScriptException
{
    /// <summary>Makes the error from the script's message and its stack trace ("stack traceback:" and the levels).</summary>
    public ScriptException(string message, string chunkName, string trace) : base(message, chunkName) => ScriptTrace = trace;

    /// <summary>The script's stack at the error, as the runtime writes it; empty when none was taken.</summary>
    public string ScriptTrace { get; }
}
