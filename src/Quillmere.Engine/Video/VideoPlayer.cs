using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Video;

/// <summary>
/// Plays a video from a clip or an address. No video is decoded on this build: playing prepares the video in the next
/// frame (raising <see cref="Prepared"/>), then plays for <see cref="StandInDuration"/> seconds of real time and raises
/// <see cref="EndReached"/>.
/// </summary>
/// <remarks>Both events are raised at the update step. Stopping, or the component stopping being active, ends the play without an event.</remarks>
[ComponentKey("VideoPlayer")]
public sealed class VideoPlayer : Scene.Component
{
    [TemplateField("clip")] private VideoClip? _clip;
    [TemplateField("url")] private string _url = "";
    [TemplateField("standInDuration")] private float _standInDuration = 3f;
    // Frame times are floats a hair short of their nominal value; five frames of 0.02 s should reach 0.1 s.
    private const float EndSlack = 1e-5f;

    private Phase _phase;
    private int _playFrame;
    private float _time;

    private enum Phase
    {
        Idle,
        Preparing,
        Playing,
    }

    /// <summary>Raised once the video is ready, the frame after <see cref="Play"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised when the video reaches its end, <see cref="StandInDuration"/> seconds after it was prepared.</summary>
    public event Action<VideoPlayer>? EndReached;

    /// <summary>Whether <see cref="Clip"/> or <see cref="Url"/> is played.</summary>
    [field: TemplateField("source")]
    public VideoSource Source { get; set; } = VideoSource.Clip;

    /// <summary>The clip played with <see cref="VideoSource.Clip"/>.</summary>
    public VideoClip? Clip
    {
        get => _clip != null ? _clip : null;
        set => _clip = value;
    }

    /// <summary>The address played with <see cref="VideoSource.Url"/>.</summary>
    public string Url
    {
        get => _url;
        set => _url = value ?? "";
    }

    /// <summary>Seconds a video plays here before its end is reached.</summary>
    public float StandInDuration
    {
        get => _standInDuration;
        set => _standInDuration = Math.Max(0f, value);
    }

    /// <summary>Whether playing starts each time the component becomes active and enabled.</summary>
    [field: TemplateField("playOnEnable")]
    public bool PlayOnEnable { get; set; }

    /// <summary>True from the prepared event to the end (or a stop).</summary>
    public bool IsPlaying => _phase == Phase.Playing;

    /// <summary>True once prepared, until stopped or ended.</summary>
    public bool IsPrepared => _phase == Phase.Playing;

    /// <summary>Seconds played since it was prepared.</summary>
    public double Time => _time;

    /// <summary>Starts playing: prepared in the next frame, ended <see cref="StandInDuration"/> seconds later.</summary>
    /// <remarks>Playing again while playing goes on; after an end or a stop it starts anew.</remarks>
    public void Play()
    {
        if (_phase != Phase.Idle) return;
        _phase = Phase.Preparing;
        _playFrame = Engine.Time.EngineTime.FrameCount;
        _time = 0f;
    }

    /// <summary>Stops playing, without an event; the next play starts anew.</summary>
    public void Stop()
    {
        _phase = Phase.Idle;
        _time = 0f;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_phase == Phase.Preparing)
        {
            if (Engine.Time.EngineTime.FrameCount <= _playFrame) return;
            _phase = Phase.Playing;
            Prepared?.Invoke(this);
            // A handler may have stopped it; the end is counted from here.
            return;
        }
        if (_phase != Phase.Playing) return;
        _time += Engine.Time.EngineTime.UnscaledDeltaTime;
        if (_time + EndSlack < _standInDuration) return;
        _phase = Phase.Idle;
        EndReached?.Invoke(this);
    }
}
