using NLua;

namespace Quillmere.Script;

/// <summary>A script table held by native code through one registry reference.</summary>
/// <remarks>
/// One dropped without <see cref="LuaBase.Dispose()"/> is released at the next call into the script host: the runtime's
/// own queue of finalized references is emptied only by its own calls, which this host never makes.
/// </remarks>
internal sealed class HeldTable : LuaTable
{
    private readonly ScriptBridge _bridge;

    public HeldTable(int reference, ScriptBridge bridge) : base(reference, bridge.Env) => _bridge = bridge;

    /// <summary>Releases the reference at once, or queues it for the next call when run by the finalizer.</summary>
    public override void Dispose(bool disposeManagedResources)
    {
        if (disposeManagedResources)
        {
            base.Dispose(true);
            return;
        }
        if (_Reference > 0) _bridge.ReleaseLater(_Reference);
    }
}
