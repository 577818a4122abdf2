using Quillmere.Engine.Events;
using Quillmere.Engine.Input;
using Quillmere.Frame.Core;

namespace Quillmere.UI.Framework;

/// <summary>
/// Base of the form input components: keeps its engine instance id, and a table shared by all handlers of which
/// handler last took each of the first five touches.
/// </summary>
/// <remarks>Only pointer ids 0 to 4 are recorded: the mouse's negative ids and further fingers are ignored. The table is the current host's.</remarks>
public abstract class CUIInputHandler : CUIComponent
{
    /// <summary>How many touches the table keeps.</summary>
    public const int c_maxTouchAmount = 5;

    private static readonly int[] s_touchedHandlerID = new int[c_maxTouchAmount];

    /// <summary>The component's engine instance id, taken at initialisation; never 0 for a live component.</summary>
    protected int m_instanceID;

    /// <summary>Records <paramref name="instanceID"/> as the owner of the event's touch.</summary>
    public static void RecordTouchHandlerID(PointerEvent eventData, int instanceID) => Store(eventData.PointerId, instanceID);

    /// <summary>Forgets the owner of the event's touch.</summary>
    public static void ClearTouchHanderID(PointerEvent eventData) => Store(eventData.PointerId, 0);

    /// <summary>The instance id of the handler that last took touch <paramref name="touchID"/>; 0 for none or an id outside 0 to 4.</summary>
    public static int GetTouchHandlerID(int touchID) => (uint)touchID < c_maxTouchAmount ? s_touchedHandlerID[touchID] : 0;

    /// <summary>Forgets the owners of touches that are no longer down.</summary>
    public static void RefreshTouchHanderID()
    {
        for (var id = 0; id < c_maxTouchAmount; id++)
            if (!FindTouch(id, out _)) s_touchedHandlerID[id] = 0;
    }

    /// <summary>The first current touch (by id 0 to 4) that <paramref name="instanceID"/> owns.</summary>
    /// <returns>False, with an empty touch, when it owns none that is down.</returns>
    public static bool GetTouch(int instanceID, out Touch touch)
    {
        for (var id = 0; id < c_maxTouchAmount; id++)
            if (s_touchedHandlerID[id] == instanceID && FindTouch(id, out touch)) return true;
        touch = default;
        return false;
    }

    private static void Store(int pointerId, int instanceID)
    {
        if ((uint)pointerId >= c_maxTouchAmount) return;
        HostTeardown.RegisterOnce(Forget);
        s_touchedHandlerID[pointerId] = instanceID;
    }

    private static bool FindTouch(int fingerId, out Touch touch)
    {
        for (var i = 0; i < EngineInput.TouchCount; i++)
        {
            touch = EngineInput.GetTouch(i);
            if (touch.FingerId == fingerId) return true;
        }
        touch = default;
        return false;
    }

    private static void Forget() => Array.Clear(s_touchedHandlerID);
}
