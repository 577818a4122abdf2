using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Platform.Desktop;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Plays a particle effect where a finger touches the screen, from a pool of up to <see cref="maxEffectNum"/> copies
/// of <see cref="effectTemplate"/> reused round robin; each effect goes off 1 s after it started.
/// </summary>
/// <remarks>
/// Touches come from the touch-gesture platform at the input step while the component is enabled; effects go off at
/// the form's custom update, and all at once when the component is disabled.
/// </remarks>
[ComponentKey("UITouchEffect")]
public class UITouchEffect : CUIComponent
{
    private const float ShowSeconds = 1f;

    /// <summary>The particle effect to copy.</summary>
    public SceneObject? effectTemplate;

    /// <summary>The pool size.</summary>
    public int maxEffectNum = 5;

    /// <summary>Per slot: the game time it last started.</summary>
    [NonSerialized] public float[] m_effectPlayTime = [];

    /// <summary>Per slot: its particle system.</summary>
    [NonSerialized] public ParticleSystem?[] m_effects = [];

    /// <summary>Slots made so far.</summary>
    [NonSerialized] public int m_effectSpawnNum;

    /// <summary>The next slot to use.</summary>
    [NonSerialized] public int m_effectPlayIndex;

    /// <summary>The slots showing now, oldest first.</summary>
    [NonSerialized] public Queue<int> m_useEffects = new();

    private bool _poolMade;

    /// <summary>Once: asks the form for the custom update and makes the empty pool; then registers as any component.</summary>
    public override void Initialize(CUIForm? form)
    {
        if (!_poolMade)
        {
            _poolMade = true;
            m_customUpdateFlags |= enCustomUpdateFlag.eUpdate;
            m_effectPlayTime = new float[maxEffectNum];
            m_effects = new ParticleSystem?[maxEffectNum];
            m_useEffects = new Queue<int>(maxEffectNum);
            m_effectSpawnNum = 0;
            m_effectPlayIndex = 0;
        }
        base.Initialize(form);
    }

    /// <summary>Switches off every effect that started 1 s ago or more.</summary>
    public override void CustomUpdate()
    {
        base.CustomUpdate();
        while (m_useEffects.Count > 0 && EngineTime.Time - m_effectPlayTime[m_useEffects.Peek()] >= ShowSeconds)
            SwitchOff(m_useEffects.Dequeue());
    }

    /// <summary>Plays an effect at the touch, at the component's own depth.</summary>
    public void OnTouchStart(TouchStart gesture)
    {
        var world = CUIManager.Instance.uiCamera.ScreenToWorldPoint(new Vector3(gesture.Position.X, gesture.Position.Y, 0f));
        var effect = GetEffect();
        effect.Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
        effect.Simulate(0f, withChildren: true, restart: true);
        effect.Play(withChildren: true);
    }

    /// <summary>The next slot, made on demand up to the pool size; the oldest showing one is taken over when all are in use.</summary>
    public ParticleSystem GetEffect()
    {
        if (m_effectSpawnNum < maxEffectNum)
        {
            var copy = SceneObject.Instantiate(effectTemplate!, Transform, keepWorldPlacement: false);
            m_effects[m_effectSpawnNum++] = copy.GetComponent<ParticleSystem>();
        }
        if (m_effectPlayIndex >= m_effectSpawnNum) m_effectPlayIndex = 0;
        if (m_useEffects.Count == m_effectSpawnNum) m_useEffects.Dequeue();
        var slot = m_effectPlayIndex++;
        m_useEffects.Enqueue(slot);
        m_effectPlayTime[slot] = EngineTime.Time;
        var effect = m_effects[slot]!;
        effect.SceneObject.SetActive(true);
        return effect;
    }

    /// <summary>Listens to touches.</summary>
    protected override void OnEnable() => TouchStartEvents.Started += OnTouchStart;

    /// <summary>Stops listening and switches every showing effect off.</summary>
    protected override void OnDisable()
    {
        TouchStartEvents.Started -= OnTouchStart;
        while (m_useEffects.Count > 0) SwitchOff(m_useEffects.Dequeue());
    }

    private void SwitchOff(int slot)
    {
        var effect = m_effects[slot];
        if (effect != null) effect.SceneObject.SetActive(false);
    }
}
