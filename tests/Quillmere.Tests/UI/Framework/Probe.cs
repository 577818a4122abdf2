/*
 * Records the lifecycle calls a form makes on its components so that tests can compare their order
 * across components. The list is shared by all probes and cleared when a FormsPart is built, while
 * the update counts belong to each probe.
 */
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

/// <summary>A form component that writes every call it gets into one journal, as "name:Call".</summary>
[ComponentKey("Probe")]
public sealed class Probe : CUIComponent
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Counted rather than journaled, so per-frame calls do not crowd out the lifecycle entries.
    /// </summary>
    public int Updates;
    public int LateUpdates;

    public override void Initialize(CUIForm? formScript)
    {
        // Noted before the base call and only while uninitialized, so a repeated call leaves no
        // second entry.
        if (!m_isInitialized) Note("Initialize");
        base.Initialize(formScript);
    }

    public override void UnInitialize()
    {
        if (m_isInitialized) Note("UnInitialize");
        base.UnInitialize();
    }

    public override void OnOpen() => Note("OnOpen");

    public override void OnClose() => Note("OnClose");

    public override void OnHide() => Note("OnHide");

    public override void OnAppear() => Note("OnAppear");

    public override void SetSortingOrder(int sortingOrder) => Note("SetSortingOrder " + sortingOrder);

    public override void CustomUpdate() => Updates++;

    public override void CustomLateUpdate() => LateUpdates++;

    private void Note(string call) => Journal.Add(Name + ":" + call);
}
