using Quillmere.Assets.AB;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.Assets;

/// <summary>Keeps scene objects instantiated from templates so that they are handed out again instead of being made anew.</summary>
/// <remarks>
/// One first-in-first-out queue of idle objects per template path, with "A" to "Z" folded so that paths differing only
/// in ASCII case share a queue. Recycles can be delayed in game-time milliseconds; a clear runs in the pool's next
/// update. The frame object steps it once per frame. Main thread only.
/// </remarks>
public class CGameObjectPool : CSingleton<CGameObjectPool>
{
    /// <summary>Called just before a delayed recycle, with what was passed when it was scheduled.</summary>
    public delegate void OnDelayRecycleDelegate(CPooledGameObject recycleObj, float[]? objSize, Vector3[]? scale);

    private int m_frameCounter;

    /// <summary>When true, a get that finds no idle object of its template may take one of its reserve template.</summary>
    public bool UseLODObjects;

    // Keyed by the path text: two paths sharing a 32-bit hash must not share a queue and hand out the wrong template.
    private readonly DictionaryView<string, Queue<CPooledGameObject>> m_pooledGameObjectMap = new(AsciiIgnoreCaseComparer.Instance);
    private readonly DictionaryView<int, Component?> m_componentMap = new();
    private readonly DictionaryView<int, CPooledGameObject> m_objectScriptMap = new();
    private readonly LinkedList<stDelayRecycle> m_delayRecycle = new();
    private SceneObject? m_poolRoot;
    private bool m_clearPooledObjects;
    private int m_clearPooledObjectsExecuteFrame;

    /// <summary>Creates the pool root "Pool", under "SceneRoot" when there is one.</summary>
    protected override void Init()
    {
        m_poolRoot = new SceneObject("Pool");
        var sceneRoot = SceneObject.Find("SceneRoot");
        if (sceneRoot != null) m_poolRoot.Transform.SetParent(sceneRoot.Transform, true);
    }

    /// <summary>Does nothing: idle objects and the pool root stay in the scene.</summary>
    protected override void UnInit()
    {
    }

    /// <summary>The per-frame step: due delayed recycles, then a clear asked for in the previous update.</summary>
    /// <remarks>The frame object calls it in its frame update, after the UI manager and the timer manager.</remarks>
    public void Update()
    {
        m_frameCounter++;
        var now = NowMilliseconds();
        var node = m_delayRecycle.First;
        while (node != null)
        {
            var next = node.Next;
            var item = node.Value;
            if (item.recycleObj == null || item.recycleObj.gameObject == null)
            {
                m_delayRecycle.Remove(node);
            }
            else
            {
                if (item.recycleTime > now) break;
                item.callback?.Invoke(item.recycleObj, item.objSize, item.objScale);
                _RecycleGameObject(item.recycleObj, false);
                m_delayRecycle.Remove(node);
            }
            node = next;
        }
        if (m_clearPooledObjects && m_clearPooledObjectsExecuteFrame == m_frameCounter)
        {
            ExecuteClearPooledObjects();
            m_clearPooledObjects = false;
        }
    }

    /// <summary>An object of the template: an idle one made ready at the position and rotation, else a reserve one, else a new one.</summary>
    /// <param name="prefabFullPath">The template path.</param>
    /// <param name="pos">World position.</param>
    /// <param name="rot">World rotation (a reused object takes it also when <paramref name="useRotation"/> is false).</param>
    /// <param name="useRotation">Whether a new object is instantiated with <paramref name="rot"/> rather than the template's rotation.</param>
    /// <param name="resourceType">Passed along; every template loads the same way.</param>
    /// <param name="isInit">The record's <see cref="CPooledGameObject.m_isInit"/>: true for a new or prepared one; false for a null result.</param>
    /// <param name="reservePrefabFullPath">The reserve template taken from when <see cref="UseLODObjects"/> is true.</param>
    /// <returns>The record, active and in use; null for an empty path or a template that does not load.</returns>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, Vector3 pos, Quaternion rot, bool useRotation,
        enResourceType resourceType, out bool isInit, string? reservePrefabFullPath)
    {
        if (string.IsNullOrEmpty(prefabFullPath))
        {
            isInit = false;
            return null;
        }
        var queue = QueueOf(prefabFullPath);
        var reused = TakeUsable(queue);
        if (reused == null && UseLODObjects && !string.IsNullOrEmpty(reservePrefabFullPath)
            && m_pooledGameObjectMap.TryGetValue(reservePrefabFullPath, out var reserve))
        {
            reused = TakeUsable(reserve!);
        }
        if (reused != null)
        {
            var t = reused.transform!;
            t.SetParent(null, true);
            t.Position = pos;
            t.Rotation = rot;
            t.LocalScale = reused.m_defaultScale;
            isInit = reused.m_isInit;
            reused.OnGet();
            return reused;
        }
        var created = CreateGameObject(prefabFullPath, pos, rot, useRotation, resourceType, prefabFullPath);
        if (created == null)
        {
            isInit = false;
            return null;
        }
        isInit = created.m_isInit;
        created.OnGet();
        return created;
    }

    /// <summary>Same as the full form with <c>useRotation</c> true.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, Vector3 pos, Quaternion rot, enResourceType resourceType,
        out bool isInit, string? reservePrefabFullPath) =>
        GetGameObject(prefabFullPath, pos, rot, true, resourceType, out isInit, reservePrefabFullPath);

    /// <summary>Same as the full form with the identity rotation, not used for a new object.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, Vector3 pos, enResourceType resourceType, out bool isInit,
        string? reservePrefabFullPath) =>
        GetGameObject(prefabFullPath, pos, Quaternion.Identity, false, resourceType, out isInit, reservePrefabFullPath);

    /// <summary>Same as the full form with <c>useRotation</c> true, dropping <c>isInit</c>.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, Vector3 pos, Quaternion rot, enResourceType resourceType,
        string? reservePrefabFullPath) =>
        GetGameObject(prefabFullPath, pos, rot, true, resourceType, out _, reservePrefabFullPath);

    /// <summary>Same as the full form with the identity rotation and no reserve template, dropping <c>isInit</c>.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, Vector3 pos, enResourceType resourceType) =>
        GetGameObject(prefabFullPath, pos, Quaternion.Identity, false, resourceType, out _, null);

    /// <summary>Same as the full form at the origin with the identity rotation, dropping <c>isInit</c>.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, enResourceType resourceType, string? reservePrefabFullPath) =>
        GetGameObject(prefabFullPath, Vector3.Zero, Quaternion.Identity, false, resourceType, out _, reservePrefabFullPath);

    /// <summary>Same as the full form at the origin with the identity rotation.</summary>
    public CPooledGameObject? GetGameObject(string? prefabFullPath, enResourceType resourceType, out bool isInit,
        string? reservePrefabFullPath) =>
        GetGameObject(prefabFullPath, Vector3.Zero, Quaternion.Identity, false, resourceType, out isInit, reservePrefabFullPath);

    /// <summary>Loads the template and instantiates a new object with its record; null when no template loads.</summary>
    /// <remarks>The object is in no queue until it is recycled. Its creation callbacks and the hooks' OnCreate run inside this call.</remarks>
    public CPooledGameObject? CreateGameObject(string prefabFullPath, Vector3 pos, Quaternion rot, bool useRotation,
        enResourceType resourceType, string prefabKey)
    {
        var system = ABMgr.Instance;
        if (system == null) return null;
        var asset = system.LoadImme(null, enResType.ePrefab, prefabFullPath, true);
        if (asset == null || asset.resPrefab == null) return null;
        SceneObject instance;
        if (useRotation)
        {
            instance = asset.Instantiate(pos, rot);
        }
        else
        {
            instance = asset.Instantiate();
            instance.Transform.Position = pos;
        }
        LOG.Assert(instance != null);
        var record = new CPooledGameObject();
        record.Initialize(prefabKey, instance!, asset);
        record.OnCreate();
        m_objectScriptMap[instance!.InstanceId] = record;
        return record;
    }

    /// <summary>Fills the path's queue up to <paramref name="amount"/> idle objects, made inactive under the pool root.</summary>
    /// <remarks>With <paramref name="assertNull"/>, a template that does not load is reported once per failed attempt.</remarks>
    public void PrepareGameObject(string prefabFullPath, enResourceType resourceType, int amount, bool assertNull = true)
    {
        var queue = QueueOf(prefabFullPath);
        if (queue.Count >= amount) return;
        var missing = amount - queue.Count;
        for (var i = 0; i < missing; i++)
        {
            var record = CreateGameObject(prefabFullPath, Vector3.Zero, Quaternion.Identity, false, resourceType, prefabFullPath);
            if (assertNull) LOG.Assert(record != null, "Failed Create Game object from \"{0}\"", prefabFullPath);
            if (record == null) continue;
            queue.Enqueue(record);
            record.transform!.SetParent(m_poolRoot!.Transform, true);
            record.OnPrepare();
        }
    }

    /// <summary>Puts the object back into its queue, inactive under the pool root; its next get reports <c>isInit</c> false.</summary>
    /// <remarks>An object whose queue was cleared is left as it is.</remarks>
    public void RecycleGameObject(CPooledGameObject? pooledGameObject) => _RecycleGameObject(pooledGameObject, false);

    /// <summary>Puts the object back as a prepared one; its next get reports <c>isInit</c> true.</summary>
    public void RecyclePreparedGameObject(CPooledGameObject? pooledGameObject) => _RecycleGameObject(pooledGameObject, true);

    /// <summary>The recycle behind both forms.</summary>
    public void _RecycleGameObject(CPooledGameObject? pooledGameObject, bool setIsInit)
    {
        if (pooledGameObject == null) return;
        if (!m_pooledGameObjectMap.TryGetValue(pooledGameObject.m_prefabKey, out var queue)) return;
        queue!.Enqueue(pooledGameObject);
        pooledGameObject.OnRecycle();
        // An object destroyed elsewhere is dropped by the next get of its path.
        if (pooledGameObject.gameObject != null) pooledGameObject.transform!.SetParent(m_poolRoot!.Transform, true);
        pooledGameObject.m_isInit = setIsInit;
    }

    /// <summary>Recycles the object after <paramref name="delayMillSeconds"/> milliseconds of game time, calling the callback just before.</summary>
    /// <remarks>
    /// Runs at the first pool update whose game time in milliseconds reaches the due time; of equal due times the one
    /// scheduled last goes first. The object stays in use until then.
    /// </remarks>
    public void RecycleGameObjectDelay(CPooledGameObject pooledGameObject, int delayMillSeconds, OnDelayRecycleDelegate? callback = null,
        float[]? objSize = null, Vector3[]? objScale = null)
    {
        var item = new stDelayRecycle
        {
            recycleObj = pooledGameObject,
            recycleTime = delayMillSeconds + NowMilliseconds(),
            objSize = objSize,
            objScale = objScale,
            callback = callback,
        };
        // From the tail, after the first record due strictly earlier: the list stays sorted and a new record precedes its equals.
        for (var node = m_delayRecycle.Last; node != null; node = node.Previous)
        {
            if (node.Value.recycleTime < item.recycleTime)
            {
                m_delayRecycle.AddAfter(node, item);
                return;
            }
        }
        m_delayRecycle.AddFirst(item);
    }

    /// <summary>Asks for a clear in the pool's next update: idle objects are destroyed and every queue goes.</summary>
    /// <remarks>Objects handed out before the clear stay; their recycle does nothing until a get or prepare of their path makes a new queue.</remarks>
    public void ClearPooledObjects()
    {
        m_clearPooledObjects = true;
        m_clearPooledObjectsExecuteFrame = m_frameCounter + 1;
    }

    /// <summary>Recycles every pending delayed object now, without callbacks, and empties the list.</summary>
    public void ClearDelayRecycleObjectsSync()
    {
        foreach (var item in m_delayRecycle) _RecycleGameObject(item.recycleObj, false);
        m_delayRecycle.Clear();
    }

    /// <summary>The one component cached for the record's scene object, fetched (or, with <paramref name="autoAdd"/>, added) on first request.</summary>
    /// <remarks>The cache keeps one component per object whatever the type asked for, misses included: another type afterwards gives null.</remarks>
    public T? GetCachedComponent<T>(CPooledGameObject? pooledObj, bool autoAdd) where T : Component, new()
    {
        if (pooledObj == null || pooledObj.gameObject == null) return null;
        var go = pooledObj.gameObject;
        var id = go.InstanceId;
        if (!m_componentMap.TryGetValue(id, out var cached) || (autoAdd && cached == null))
        {
            Component? found = go.GetComponent<T>();
            if (found == null && autoAdd) found = go.AddComponent<T>();
            m_componentMap[id] = found;
            if (found == null) return null;
            cached = found;
        }
        return cached as T;
    }

    /// <summary>The record of the scene object with this instance id, or null.</summary>
    public CPooledGameObject? GetPooledGameScript(int instanceId, bool check = false) =>
        m_objectScriptMap.TryGetValue(instanceId, out var record) ? record : null;

    /// <summary>Does nothing.</summary>
    public void UpdateParticleChecker(int maxNum)
    {
    }

    private Queue<CPooledGameObject> QueueOf(string path)
    {
        if (m_pooledGameObjectMap.TryGetValue(path, out var queue)) return queue!;
        queue = new Queue<CPooledGameObject>();
        m_pooledGameObjectMap.Add(path, queue);
        return queue;
    }

    // Records whose scene object was destroyed elsewhere are dropped on the way.
    private static CPooledGameObject? TakeUsable(Queue<CPooledGameObject> queue)
    {
        while (queue.Count > 0)
        {
            var record = queue.Dequeue();
            if (record != null && record.gameObject != null) return record;
        }
        return null;
    }

    private static int NowMilliseconds() => (int)(EngineTime.TimeAsDouble * 1000.0);

    private void ExecuteClearPooledObjects()
    {
        ClearDelayRecycleObjectsSync();
        m_componentMap.Clear();
        m_objectScriptMap.Clear();
        foreach (var pair in m_pooledGameObjectMap)
        {
            var queue = pair.Value;
            // The destroyed object's record lets go of its template asset too.
            while (queue.Count > 0) queue.Dequeue()?.UnInitialize();
        }
        m_pooledGameObjectMap.Clear();
    }

    /// <summary>A pending delayed recycle.</summary>
    public struct stDelayRecycle
    {
        /// <summary>The object to recycle.</summary>
        public CPooledGameObject? recycleObj;

        /// <summary>Due time in milliseconds of game time.</summary>
        public int recycleTime;

        /// <summary>Passed through to the callback.</summary>
        public float[]? objSize;

        /// <summary>Passed through to the callback.</summary>
        public Vector3[]? objScale;

        /// <summary>Called just before the recycle, or null.</summary>
        public OnDelayRecycleDelegate? callback;
    }
}
