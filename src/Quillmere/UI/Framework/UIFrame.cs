using Quillmere.Engine.Scene;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

/// <summary>
/// A form component that runs a stack of registered screen states: pushing a state pauses the one below, popping it
/// resumes that one. It also finds widgets under its own object by path.
/// </summary>
/// <remarks>
/// Its creation callback only runs <see cref="OnInitState"/>, so a frame registers with its form when the form
/// initialises its components. Destroying it pops every state and removes every registered one.
/// </remarks>
public abstract class UIFrame : CUIComponent
{
    private readonly Dictionary<uint, UIState> m_registedState = new();
    private readonly Stack<UIState> m_stateStack = new();
    private UIConfigLegacy? _uiConfig;

    /// <summary>The widget finder over this frame's subtree, without a prefix; made on first use.</summary>
    public UIConfigLegacy uiConfig => _uiConfig ??= new UIConfigLegacy(Transform, null);

    /// <summary>The widget at that path below the frame, or null.</summary>
    public SceneObject? this[string name, bool ignoreNull = false] => Get(name, ignoreNull);

    /// <summary>The widget at that path below the frame, or null (with an error line unless <paramref name="ignoreNull"/>).</summary>
    public SceneObject? Get(string name, bool ignoreNull = false) => uiConfig.Get(name, ignoreNull);

    /// <summary>The widget's component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>(string name, bool ignoreNull = false) where T : class => uiConfig.Get<T>(name, ignoreNull);

    /// <summary>Registers <paramref name="state"/> under <paramref name="stateID"/> and tells it.</summary>
    /// <exception cref="ArgumentException">The id is registered already; the state is not told.</exception>
    public void RegisterState(uint stateID, UIState state)
    {
        m_registedState.Add(stateID, state);
        state.OnRegister();
    }

    /// <summary>Unregisters the state of that id and tells it; nothing for an id not registered.</summary>
    public void UnregisterState(uint stateID)
    {
        if (m_registedState.Remove(stateID, out var state)) state.OnRemove();
    }

    /// <summary>Pauses the current state and pushes the registered one: entered the first time, resumed when it is further down already.</summary>
    /// <returns>The state, or null (with an error line) for an id not registered.</returns>
    public UIState? PushState(uint stateID)
    {
        if (!m_registedState.TryGetValue(stateID, out var state))
        {
            LOG.Error("未注册UIState:stateID = " + stateID);
            return null;
        }
        if (m_stateStack.Count > 0) m_stateStack.Peek().OnPause();
        m_stateStack.Push(state);
        if (state.IsEnter)
        {
            state.OnResume();
        }
        else
        {
            state.IsEnter = true;
            state.OnEnter();
        }
        return state;
    }

    /// <summary>Pops and exits the current state, then resumes the new top.</summary>
    /// <returns>The popped state, or null when the stack is empty.</returns>
    /// <remarks>A state on the stack twice is exited by its first pop.</remarks>
    public UIState? PopState()
    {
        if (m_stateStack.Count == 0) return null;
        var state = m_stateStack.Pop();
        state.IsEnter = false;
        state.OnExit();
        if (m_stateStack.Count > 0) m_stateStack.Peek().OnResume();
        return state;
    }

    /// <summary>How many states are on the stack.</summary>
    public int GetStateCount() => m_stateStack.Count;

    /// <summary>The current state.</summary>
    /// <exception cref="InvalidOperationException">The stack is empty.</exception>
    public UIState GetTopState() => m_stateStack.Peek();

    /// <summary>Where a frame registers its states; run by the creation callback. Empty in the base.</summary>
    public virtual void OnInitState()
    {
    }

    /// <summary>Runs <see cref="OnInitState"/> in place of the component's own registration.</summary>
    protected override void OnCreate() => OnInitState();

    /// <summary>Unregisters from the form, pops every state, then removes every registered one.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        while (m_stateStack.Count > 0) PopState();
        foreach (var state in m_registedState.Values) state.OnRemove();
        m_registedState.Clear();
    }
}
