using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;

namespace Quillmere.UI.Widgets;

/// <summary>On a camera: draws the camera's image through the wave material, an expanding ring that bends the picture.</summary>
/// <remarks>The values go to the material each time the camera is drawn (every canvas step).</remarks>
[ComponentKey("WaveEffect")]
public class WaveEffect : Component, ICameraImageHook
{
    /// <summary>"_distanceFactor": ripples per unit of distance.</summary>
    public float distanceFactor = 60f;

    /// <summary>"_timeFactor": how fast the ripples run.</summary>
    public float timeFactor = -30f;

    /// <summary>"_totalFactor": the strength of the bend.</summary>
    public float totalFactor = 1f;

    /// <summary>"_waveWidth": the width of the ring.</summary>
    public float waveWidth = 0.3f;

    /// <summary>How fast the ring grows (part of "_curWaveDis").</summary>
    public float waveSpeed = 0.3f;

    /// <summary>When the ring started (part of "_curWaveDis").</summary>
    public float waveStartTime;

    /// <summary>"_startPos": the ring's centre in texture coordinates of the image.</summary>
    public Vector4 startPos = new(0.5f, 0.5f, 0, 0);

    private Material? _material;

    /// <summary>The wave material, made on first use.</summary>
    public Material material
    {
        get
        {
            if (_material == null) _material = new Material(Shader.Find(ShaderNames.Wave));
            return _material;
        }
    }

    /// <summary>Starts a new ring now at <paramref name="speed"/>.</summary>
    public void Play(float speed)
    {
        waveSpeed = speed;
        waveStartTime = EngineTime.Time;
    }

    /// <summary>Sets the wave values and draws the camera's image through the material.</summary>
    public void ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        var t = EngineTime.Time;
        var m = material;
        m.SetFloat("_distanceFactor", distanceFactor);
        m.SetFloat("_timeFactor", timeFactor);
        m.SetFloat("_totalFactor", totalFactor);
        m.SetFloat("_waveWidth", waveWidth);
        m.SetFloat("_curWaveDis", (t - waveStartTime) * waveSpeed);
        m.SetVector("_startPos", startPos);
        ImageBlit.Draw(source, destination, m);
    }
}
