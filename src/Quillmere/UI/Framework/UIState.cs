namespace Quillmere.UI.Framework;

/// <summary>A screen state run by a <see cref="UIFrame"/>'s stack: entered, paused, resumed and exited as states are pushed and popped.</summary>
public abstract class UIState
{
    /// <summary>Whether the state has been entered and not exited.</summary>
    public bool IsEnter { get; set; }

    /// <summary>Told when the state is registered with a frame.</summary>
    public virtual void OnRegister()
    {
    }

    /// <summary>Told when the state is unregistered, or its frame goes.</summary>
    public virtual void OnRemove()
    {
    }

    /// <summary>Told at its first push.</summary>
    public abstract void OnEnter();

    /// <summary>Told when a pop removes it.</summary>
    public abstract void OnExit();

    /// <summary>Told when another state is pushed over it.</summary>
    public virtual void OnPause()
    {
    }

    /// <summary>Told when it is the top again, or pushed again while further down.</summary>
    public virtual void OnResume()
    {
    }
}
