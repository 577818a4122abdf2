namespace Quillmere.Reader.StoryEditor;

/// <summary>The distances and snapping values a bubble layout may be initialised with.</summary>
public class LoopListViewInitParam
{
    /// <summary>How far above the viewport's top an item is dropped.</summary>
    public float mDistanceForRecycle0 = 300;

    /// <summary>How near the viewport's top an item above is added.</summary>
    public float mDistanceForNew0 = 200;

    /// <summary>How far below the viewport's bottom an item is dropped.</summary>
    public float mDistanceForRecycle1 = 300;

    /// <summary>How near the viewport's bottom an item below is added.</summary>
    public float mDistanceForNew1 = 200;

    /// <summary>The smoothing time of a snap, in seconds.</summary>
    public float mSmoothDumpRate = 0.3f;

    /// <summary>The distance left below which a snap is finished.</summary>
    public float mSnapFinishThreshold = 0.01f;

    /// <summary>The highest scroll speed, in units per second, at which a snap may start.</summary>
    public float mSnapVecThreshold = 145;

    /// <summary>The size assumed for items never measured.</summary>
    public float mItemDefaultWithPaddingSize = 20;

    /// <summary>A new record with the defaults.</summary>
    public static LoopListViewInitParam CopyDefaultInitParam() => new();
}
