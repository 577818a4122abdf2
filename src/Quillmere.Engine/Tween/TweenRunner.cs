using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tween;

/// <summary>The tweens of one host, advanced at its tween stage in the order they were made.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tweener> _tweens = new();
    private readonly List<Tweener> _madeDuringPass = new();
    private bool _inPass;

    public TweenRunner(EngineHost host)
    {
        Host = host;
        host.AddStageHandler(FrameStage.Tweens, RunPass);
    }

    public EngineHost Host { get; }

    /// <summary>Tweens the engine plays itself that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (IsPlayedHere(tween)) count++;
            foreach (var tween in _madeDuringPass)
                if (IsPlayedHere(tween)) count++;
            return count;
        }
    }

    public void Add(Tweener tween)
    {
        // Made inside a callback of this pass: it waits for the next frame rather than joining the loop under way.
        (_inPass ? _madeDuringPass : _tweens).Add(tween);
    }

    /// <summary>Kills every tween that <paramref name="match"/> picks, those held by sequences included; returns how many.</summary>
    public int Kill(Func<Tweener, bool> match, bool complete)
    {
        var killed = KillIn(_tweens, match, complete);
        return killed + KillIn(_madeDuringPass, match, complete);
    }

    private static int KillIn(List<Tweener> tweens, Func<Tweener, bool> match, bool complete)
    {
        var killed = 0;
        // Indexed: a completing kill runs callbacks that may make new tweens.
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsPlayedHere(tween)) killed += TweenSequence.KillWhere(tween, match, complete);
        }
        return killed;
    }

    private void RunPass()
    {
        var clock = Host.Clock;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        _inPass = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (!IsPlayedHere(tween)) continue;
                try
                {
                    tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled);
                }
                catch (MissingObjectException)
                {
                    // The object the tween writes to is gone; it ends quietly, as with a destroyed target.
                    tween.Stop();
                }
                catch (Exception e)
                {
                    EngineLog.Error($"A tween failed and was stopped: {e}");
                    tween.Stop();
                }
            }
        }
        finally
        {
            _inPass = false;
            Compact();
            _tweens.AddRange(_madeDuringPass);
            _madeDuringPass.Clear();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsPlayedHere(tween)) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static bool IsPlayedHere(Tweener tween) => tween.IsActive && tween.Sequence == null;
}
