namespace Quillmere.Engine.Assets;

/// <summary>A request whose completion callbacks receive the request itself, typed.</summary>
public abstract class AssetRequest<TSelf> : AssetRequest where TSelf : AssetRequest<TSelf>
{
    private Action<TSelf>? _completed;

    /// <summary>Runs once when the request is done (at once when it already is), with this request.</summary>
    public event Action<TSelf> Completed
    {
        add
        {
            if (IsDone) InvokeEach(value, (TSelf)this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <inheritdoc />
    protected override void RaiseCompleted()
    {
        var callbacks = _completed;
        _completed = null;
        InvokeEach(callbacks, (TSelf)this);
    }
}
