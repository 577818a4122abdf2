using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Platform.Android;

namespace Quillmere.Frame.App;

/// <summary>Applies the crash workaround of the Java plug-in at start, trying every second until it is in place, then removes itself.</summary>
/// <remarks>There is no limit on the tries; a failing plug-in ends them after one log line.</remarks>
[ComponentKey("FixAndroidOCrash")]
public class FixAndroidOCrash : Component
{
    /// <summary>Asks the plug-in's "TryFix(true)" whether the workaround is in place; the class handle is released in every case.</summary>
    /// <exception cref="InvalidOperationException">The device has no such plug-in class.</exception>
    public bool DoFixAndroidOCrash()
    {
        using var plugin = AndroidBridge.Open(AndroidBridge.CrashFixClass)
                           ?? throw new InvalidOperationException("No Java class " + AndroidBridge.CrashFixClass);
        return plugin.CallStatic<bool>("TryFix", true);
    }

    /// <inheritdoc />
    /// <remarks>The first try runs inside the start callback.</remarks>
    protected override void OnStart() => StartRoutine(Fix());

    private IEnumerator Fix()
    {
        while (true)
        {
            bool fixedNow;
            try
            {
                fixedNow = DoFixAndroidOCrash();
            }
            catch (Exception e)
            {
                EngineLog.Error("FixAndroidOCrash Error ! " + e);
                Destroy(this);
                yield break;
            }
            if (fixedNow)
            {
                EngineLog.Info("FixAndroidOCrash Suceecss");
                Destroy(this);
                yield break;
            }
            yield return new WaitSeconds(1f);
        }
    }
}
