using Quillmere.Net;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Tests.Net;

/// <summary>Handlers of every kind the API methods take, each recording the arguments it was called with.</summary>
public sealed class HandlerProbe
{
    private readonly List<object?[]> _calls = new();

    /// <summary>Every call, in order, with its arguments.</summary>
    public IReadOnlyList<object?[]> Calls => _calls;

    /// <summary>A recording handler of this delegate type.</summary>
    public object Make(Type type)
    {
        if (type == typeof(EventHandler)) return new EventHandler(o => _calls.Add([o]));
        if (type == typeof(Action<long, string>)) return new Action<long, string>((code, body) => _calls.Add([code, body]));
        if (type == typeof(Action<string>)) return new Action<string>(body => _calls.Add([body]));
        if (type == typeof(Action<string, string>)) return new Action<string, string>((id, body) => _calls.Add([id, body]));
        if (type == typeof(Action<string, EnumReLogin>)) return new Action<string, EnumReLogin>((body, kind) => _calls.Add([body, kind]));
        throw new ArgumentException($"No recording handler of type {type}.");
    }
}
