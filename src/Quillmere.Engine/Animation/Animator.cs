using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>
/// Plays named states on layers: each layer plays one state's clip at <see cref="Speed"/>; a later layer's pose wins
/// where two drive the same property. A state without a clip (or a name it does not know) is recorded on its layer and
/// its time runs, but nothing moves.
/// </summary>
/// <remarks>Playing sets the state's pose at once; poses then follow the scaled time at each update step while enabled.</remarks>
[ComponentKey("Animator")]
public sealed class Animator : Scene.Component
{
    [TemplateField("states")] private List<AnimatorState> _states = new();
    private readonly List<LayerPlay> _layers = new();

    private struct LayerPlay
    {
        public string? State;
        public ClipPlayback Playback;
    }

    /// <summary>Multiplies the playing speed of every layer.</summary>
    [field: TemplateField("speed")]
    public float Speed { get; set; } = 1f;

    /// <summary>The states it knows.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Number of layers a state was played on (the highest layer played, plus one).</summary>
    public int LayerCount => _layers.Count;

    /// <summary>True while a state runs on any layer: a clip that loops or has not reached its end, or a recorded state.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var layer in _layers)
                if (layer.State != null && layer.Playback.Running) return true;
            return false;
        }
    }

    /// <summary>Adds a state (replacing one of the same name).</summary>
    public void AddState(string name, AnimationClip? clip)
    {
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimatorState(name, clip));
    }

    /// <summary>Plays state <paramref name="state"/> on <paramref name="layer"/> (negative: layer 0) from <paramref name="normalizedTime"/> (0: its start, 1: its end).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (layer < 0) layer = 0;
        while (_layers.Count <= layer) _layers.Add(default);
        var clip = _states.FirstOrDefault(s => s.Name == state)?.Clip;
        var play = new LayerPlay { State = state };
        play.Playback.Start(clip, clip != null ? normalizedTime * clip.Length : normalizedTime, SceneObject);
        _layers[layer] = play;
    }

    /// <summary>The state last played on <paramref name="layer"/>, or null.</summary>
    public string? CurrentState(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].State : null;

    /// <summary>Whether <paramref name="layer"/> is in state <paramref name="state"/>.</summary>
    public bool IsInState(string state, int layer = 0) => CurrentState(layer) == state;

    /// <summary>The played fraction of the layer's clip (whole cycles counted); seconds for a state without a clip.</summary>
    public float NormalizedTime(int layer = 0) => layer >= 0 && layer < _layers.Count ? _layers[layer].Playback.NormalizedTime : 0f;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var seconds = Engine.Time.EngineTime.DeltaTime * Speed;
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (layer.State == null) continue;
            layer.Playback.Advance(seconds, SceneObject);
            _layers[i] = layer;
        }
    }
}
