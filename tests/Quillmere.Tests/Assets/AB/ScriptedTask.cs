/*
 * Turns a list of actions into an AbTask routine that runs one action per step, and notes each
 * step and the closing callback in a journal. Tests share one journal between several tasks, so
 * its order shows how the task list interleaved them. The load, size and reference members are
 * inert.
 */
using System.Collections;
using Quillmere.Assets.AB;

namespace Quillmere.Tests.Assets.AB;

/// <summary>A task of the task list whose steps are given actions; it ends after the last and journals its done callbacks.</summary>
public sealed class ScriptedTask : AbTask
{
    private readonly Action[] _steps;

    public ScriptedTask(string name, List<string> journal, params Action[] steps)
    {
        Name = name;
        Journal = journal;
        _steps = steps;
        CreateRoutine();
    }

    public string Name { get; }

    public List<string> Journal { get; }

    public int Stepped { get; private set; }

    public override bool IsLoaded() => false;

    public override bool IsDone() => false;

    public override float Progress(bool bRecursively) => 0f;

    public override int GetAllSize() => 0;

    public override int GetCurSize() => 0;

    public override void Retain(object referencer)
    {
    }

    public override void Release(object referencer, bool bRecursively)
    {
    }

    public override void DoneCallback() => Journal.Add("done:" + Name);

    public override string ToString() => Name;

    protected override IEnumerator DoUpdate()
    {
        foreach (var step in _steps)
        {
            // Counted and journaled before the action runs, so a step that throws still leaves its
            // entry.
            Stepped++;
            Journal.Add("step:" + Name);
            step();
            // Yields after the last action too, so a task with one action needs a second step to
            // end.
            yield return null;
        }
    }
}
