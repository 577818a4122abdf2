using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Drives a glitch material: scan-line jitter and colour drift swing back and forth without end, and every frame
/// the four glitch values go to the material.
/// </summary>
/// <remarks>The two tweens start at creation and stop with the component (they target it).</remarks>
[ComponentKey("UIGlitch")]
public class UIGlitch : Component
{
    /// <summary>The glitch material, set in the template.</summary>
    public Material? mmm;

    [TemplateField("_scanLineJitter")]
    private float _scanLineJitter;
    [TemplateField("_verticalJump")]
    private float _verticalJump;
    [TemplateField("_horizontalShake")]
    private float _horizontalShake;
    [TemplateField("_colorDrift")]
    private float _colorDrift;
    private float _verticalJumpTime;

    /// <summary>How far scan lines jump sideways (0..1); animated.</summary>
    public float scanLineJitter
    {
        get => _scanLineJitter;
        set => _scanLineJitter = value;
    }

    /// <summary>How fast the image rolls vertically.</summary>
    public float verticalJump
    {
        get => _verticalJump;
        set => _verticalJump = value;
    }

    /// <summary>How far the whole image shakes sideways.</summary>
    public float horizontalShake
    {
        get => _horizontalShake;
        set => _horizontalShake = value;
    }

    /// <summary>How far the green channel drifts apart; animated.</summary>
    public float colorDrift
    {
        get => _colorDrift;
        set => _colorDrift = value;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Targeting the component stops both endless tweens once it is destroyed.
        Tweens.Of(() => scanLineJitter, v => scanLineJitter = v, 1f, 0.6f).WithLoops(-1, LoopMode.PingPong).WithTarget(this);
        Tweens.Of(() => colorDrift, v => colorDrift = v, 0.1f, 1f).WithLoops(-1, LoopMode.PingPong).WithTarget(this);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _verticalJumpTime += EngineTime.DeltaTime * verticalJump * 11.3f;
        var material = mmm;
        if (material == null) return;
        var jitter = scanLineJitter;
        material.SetVector("_ScanLineJitter", new Vector4(0.002f + jitter * jitter * jitter * 0.05f, MathUtil.Clamp01(1f - jitter * 1.2f), 0, 0));
        material.SetVector("_VerticalJump", new Vector4(verticalJump, _verticalJumpTime, 0, 0));
        material.SetFloat("_HorizontalShake", horizontalShake * 0.2f);
        material.SetVector("_ColorDrift", new Vector4(colorDrift * 0.04f, EngineTime.Time * 606.11f, 0, 0));
    }
}
