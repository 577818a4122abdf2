using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

public partial class CUIForm
{
    /// <summary>Holds <paramref name="widget"/> at <paramref name="worldPosition"/> in the late updates of this frame and the next.</summary>
    public void InitializeWidgetPosition(SceneObject widget, Vector3 worldPosition)
    {
        m_initWidgetPositions ??= new List<CInitWidgetPosition>();
        m_initWidgetPositions.Add(new CInitWidgetPosition { m_renderFrameStamp = m_renderFrameStamp, m_widget = widget, m_worldPosition = worldPosition });
    }

    /// <summary>Whether a related scene has exactly that name.</summary>
    public bool IsRelatedSceneExist(string sceneName)
    {
        if (m_relatedScenes == null) return false;
        foreach (var scene in m_relatedScenes)
            if (scene != null && scene.Name == sceneName) return true;
        return false;
    }

    /// <summary>Names <paramref name="scene"/>, puts it under <see cref="m_root"/> at the origin and collects its cameras; it then hides and appears with the form.</summary>
    public void AddRelatedScene(SceneObject scene, string sceneName)
    {
        if (m_relatedScenes == null || m_relatedSceneCamera == null) return;
        scene.Name = sceneName;
        scene.Transform.SetParent(m_root != null ? m_root.Transform : null);
        scene.Transform.LocalPosition = Vector3.Zero;
        scene.Transform.LocalRotation = Quaternion.Identity;
        m_relatedScenes.Add(scene);
        m_relatedSceneCamera.Add(new List<Camera>());
        AddRelatedSceneCamera(m_relatedScenes.Count - 1, scene);
    }

    /// <summary>Adds every camera on <paramref name="go"/> and below it, depth first, to the cameras of related scene <paramref name="index"/>; nothing for an index outside the list or a missing object.</summary>
    public void AddRelatedSceneCamera(int index, SceneObject? go)
    {
        if (go == null || m_relatedSceneCamera == null || index < 0 || index >= m_relatedSceneCamera.Count) return;
        m_relatedSceneCamera[index].AddRange(go.GetComponentsInChildren<Camera>(includeInactive: true));
    }

    /// <summary>Switches each existing camera of related scene <paramref name="index"/> on or off; nothing for an index outside the list.</summary>
    public void SetSceneCameraEnable(int index, bool bEnable)
    {
        if (m_relatedSceneCamera == null || index < 0 || index >= m_relatedSceneCamera.Count) return;
        foreach (var camera in m_relatedSceneCamera[index])
            if (camera != null) camera.Enabled = bEnable;
    }

    /// <summary>
    /// Records a request to fill <paramref name="image"/> from a template path and makes the image fully
    /// transparent; a second request for the same image overwrites the first (its unload flag stays).
    /// </summary>
    /// <remarks>Nothing loads the requests yet; they are dropped when the form uninitialises.</remarks>
    public void AddASyncLoadedImage(Image image, string prefabPath, bool needCached, bool unloadBelongedAssetBundleAfterLoaded, bool isShowSpecMatrial)
    {
        m_asyncLoadedImages ??= new List<CASyncLoadedImage>();
        m_loadedSpriteDictionary ??= new Dictionary<string, SceneObject>();
        foreach (var request in m_asyncLoadedImages)
        {
            if (request.m_image != image) continue;
            request.m_prefabPath = prefabPath;
            request.m_needCached = needCached;
            request.m_isShowSpecMatrial = isShowSpecMatrial;
            return;
        }
        m_asyncLoadedImages.Add(new CASyncLoadedImage(image, prefabPath, needCached, unloadBelongedAssetBundleAfterLoaded, isShowSpecMatrial));
        var color = image.Color;
        image.Color = new Color(color.R, color.G, color.B, 0f);
    }

    private void SwitchRelatedScenes(int layer, bool camerasOn)
    {
        if (m_relatedScenes == null) return;
        for (var i = 0; i < m_relatedScenes.Count; i++)
        {
            CUIUtility.SetGameObjectLayer(m_relatedScenes[i], layer);
            SetSceneCameraEnable(i, camerasOn);
        }
    }
}
