using Quillmere.Assets.AB;
using Quillmere.Engine.Animation;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Pools;

namespace Quillmere.Assets;

/// <summary>A scene object made by <see cref="CGameObjectPool"/>: its template path, its components gathered once, and its hook components.</summary>
/// <remarks>The record holds a reference on its template asset from creation, with itself as the referencer.</remarks>
public class CPooledGameObject
{
    /// <summary>The pooled scene object.</summary>
    public SceneObject? gameObject;

    /// <summary>Its transform.</summary>
    public Transform? transform;

    /// <summary>Every particle system of the object and its children, inactive ones included.</summary>
    public ParticleSystem[] Particles = [];

    /// <summary>Every mesh renderer of the object and its children, inactive ones included.</summary>
    public MeshRenderer[] MeshRenderers = [];

    /// <summary>Every skinned-mesh renderer of the object and its children, inactive ones included.</summary>
    public SkinnedMeshRenderer[] SkinnedRenderers = [];

    /// <summary>Every line renderer of the object and its children, inactive ones included.</summary>
    public LineRenderer[] LineRenderers = [];

    /// <summary>The root's legacy animation, or null.</summary>
    public ClipAnimation? legacyAnim;

    /// <summary>The root's animator, or null.</summary>
    public Animator? mecAnim;

    /// <summary>The template path under whose queue the object is recycled.</summary>
    public string m_prefabKey = "";

    /// <summary>True on creation and after a recycle as prepared; false after an ordinary recycle.</summary>
    public bool m_isInit;

    /// <summary>The local scale right after instantiation, restored on every reuse.</summary>
    public Vector3 m_defaultScale;

    /// <summary>The hook components, in the order the engine lists the object's components, children and inactive ones included.</summary>
    public IPooledHook[] m_cachedIPooledMonos = [];

    /// <summary>True between a get and the next recycle.</summary>
    public bool m_inUse;

    /// <summary>The start values of each entry of <see cref="Particles"/>, in the same order.</summary>
    public ParticleInitState[] ParticleInitStates = [];

    /// <summary>The template asset.</summary>
    public CAsset? bundle;

    /// <summary>Fills the record for a new instance: hooks, asset reference, scale, and the components gathered once.</summary>
    public void Initialize(string prefabKey, SceneObject go, CAsset? asset)
    {
        m_cachedIPooledMonos = go.GetComponentsInChildren<IPooledHook>(includeInactive: true).ToArray();
        asset?.Retain(this);
        bundle = asset;
        m_prefabKey = prefabKey;
        m_defaultScale = go.Transform.LocalScale;
        m_inUse = false;
        m_isInit = true;
        gameObject = go;
        transform = go.Transform;
        Particles = go.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        MeshRenderers = go.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        legacyAnim = go.GetComponent<ClipAnimation>();
        mecAnim = go.GetComponent<Animator>();
        SkinnedRenderers = go.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).ToArray();
        LineRenderers = go.GetComponentsInChildren<LineRenderer>(includeInactive: true).ToArray();
        ParticleInitStates = new ParticleInitState[Particles.Length];
        for (var i = 0; i < Particles.Length; i++)
        {
            var particles = Particles[i];
            ParticleInitStates[i] = new ParticleInitState
            {
                EmmitState = particles.EmissionEnabled,
                StartSize = particles.StartSize,
                StartLifeTime = particles.StartLifetime,
                StartSpeed = particles.StartSpeed,
                LocalScale = particles.Transform.LocalScale,
                Trans = particles.Transform,
            };
        }
    }

    /// <summary>Destroys the scene object if it still exists and releases the template asset.</summary>
    /// <remarks>The object goes at the frame's destroy step.</remarks>
    public void UnInitialize()
    {
        if (gameObject != null) EngineObject.Destroy(gameObject);
        gameObject = null;
        transform = null;
        bundle?.Release(this, true);
        bundle = null;
    }

    /// <summary>Calls each hook's <see cref="IPooledHook.OnCreate"/>, in order.</summary>
    public void OnCreate()
    {
        foreach (var hook in m_cachedIPooledMonos)
        {
            if (Exists(hook)) hook.OnCreate();
        }
    }

    /// <summary>Activates the object, calls each hook's <see cref="IPooledHook.OnGet"/> and marks it in use.</summary>
    public void OnGet()
    {
        if (gameObject != null && !gameObject.ActiveSelf) gameObject.SetActive(true);
        foreach (var hook in m_cachedIPooledMonos)
        {
            if (Exists(hook)) hook.OnGet();
        }
        m_inUse = true;
    }

    /// <summary>Calls each hook's <see cref="IPooledHook.OnRecycle"/>, deactivates the object and marks it idle.</summary>
    public void OnRecycle()
    {
        foreach (var hook in m_cachedIPooledMonos)
        {
            if (Exists(hook)) hook.OnRecycle();
        }
        if (gameObject != null) gameObject.SetActive(false);
        m_inUse = false;
    }

    /// <summary>Deactivates the object of a prepared record.</summary>
    public void OnPrepare()
    {
        if (gameObject != null) gameObject.SetActive(false);
    }

    /// <summary>Plays every particle system, each without its children (each child system is an entry of its own).</summary>
    public void PlayAllParticles()
    {
        foreach (var particles in Particles)
        {
            if (particles != null) particles.Play(false);
        }
    }

    /// <summary>Stops every particle system, each without its children.</summary>
    public void StopAllParticles()
    {
        foreach (var particles in Particles)
        {
            if (particles != null) particles.Stop(false);
        }
    }

    /// <summary>Sets the layer on the object and every descendant, depth first, skipping objects that bear the tag (their children are still visited).</summary>
    public void SetGameObjLayerRecursively(SceneObject go, int layer, string tag)
    {
        if (go.Tag != tag) go.Layer = layer;
        var parent = go.Transform;
        for (var i = 0; i < parent.ChildCount; i++) SetGameObjLayerRecursively(parent.GetChild(i).SceneObject, layer, tag);
    }

    /// <summary>Does nothing.</summary>
    public void HideGameObjWithNoTag(string tag)
    {
    }

    /// <summary>Appends the component to the hooks when it exists and is a hook.</summary>
    public void AddCachedMono(Component? mono, bool defaultEnabled)
    {
        if (mono == null || mono is not IPooledHook hook) return;
        m_cachedIPooledMonos = [.. m_cachedIPooledMonos, hook];
    }

    /// <summary>The first hook whose type is <paramref name="type"/>, or, when <paramref name="canBeSubClass"/> is true, derives from it; else null.</summary>
    public IPooledHook? GetCachedMonobehaviourByType(Type type, bool canBeSubClass)
    {
        foreach (var hook in m_cachedIPooledMonos)
        {
            if (hook == null) continue;
            var hookType = hook.GetType();
            if (hookType == type || (canBeSubClass && hookType.IsSubclassOf(type))) return hook;
        }
        return null;
    }

    // A hook component destroyed since creation counts as missing.
    private static bool Exists(IPooledHook? hook) => hook is Component component ? component != null : hook != null;
}
