using Quillmere.Engine.Scene;

namespace Quillmere.Reader.StoryEditor;

/// <summary>One item template of a bubble layout: the template and how many instances its pool makes at the start. Its place in the layout's list is its id.</summary>
public class ItemPrefabConfData
{
    /// <summary>The item template.</summary>
    public SceneObject? mItemPrefab;

    /// <summary>Instances made when the pool is built.</summary>
    public int mInitCreateCount;
}
