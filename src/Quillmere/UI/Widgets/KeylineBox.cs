using Quillmere.Engine.Animation;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.UI.Widgets;

/// <summary>Plays the "Keyline" animation when another 2D sensor starts to overlap the sensor on its object.</summary>
/// <remarks>Reacts at the fixed step that finds the overlap.</remarks>
[ComponentKey("KeylineBox")]
public class KeylineBox : Component, ISensorEnterHandler
{
    /// <summary>Whether the "Keyline" state is played on contact (the animator is enabled either way).</summary>
    public bool isPlay;

    /// <summary>The animator on this object, taken at creation.</summary>
    public Animator? anima { get; private set; }

    /// <summary>Logs the contact, enables the animator and plays "Keyline" from its start when <see cref="isPlay"/>.</summary>
    public void OnSensorEnter(Sensor2D other)
    {
        EngineLog.Info("开始接触");
        EngineLog.Info(other.Name);
        if (anima == null) return;
        anima.Enabled = true;
        if (isPlay) anima.Play("Keyline", 0, 0f);
    }

    /// <inheritdoc />
    protected override void OnCreate() => anima = GetComponent<Animator>();
}
