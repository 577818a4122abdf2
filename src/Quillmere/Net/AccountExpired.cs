using Quillmere.Frame.Core;

namespace Quillmere.Net;

/// <summary>Holds at most one action to run once an expired account has been dealt with; the scripts add and run it.</summary>
/// <remarks>Main thread.</remarks>
public class AccountExpired
{
    private static AccountExpired? _instance;

    /// <summary>The held actions: none or one.</summary>
    public List<Action> ActionList { get; } = new();

    /// <summary>The single holder, created on first use.</summary>
    /// <remarks>It goes with the host it was made under.</remarks>
    public static AccountExpired Instance
    {
        get
        {
            if (_instance != null) return _instance;
            HostTeardown.RegisterOnce(Forget);
            return _instance = new AccountExpired();
        }
    }

    private static readonly Action Forget = static () => _instance = null;

    /// <summary>Forgets any held action and holds <paramref name="action"/>.</summary>
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ActionList.Clear();
        ActionList.Add(action);
    }

    /// <summary>Runs the held action once and forgets it; does nothing when none is held.</summary>
    /// <remarks>The action is forgotten before it runs, so one that adds a new action keeps it.</remarks>
    public void DoAction()
    {
        if (ActionList.Count == 0) return;
        var action = ActionList[0];
        ActionList.Clear();
        action();
    }

    /// <summary>Forgets the held action.</summary>
    public void ClearAction() => ActionList.Clear();
}
