using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Only takes presses and clicks: a list cell with no drag handler.</summary>
public sealed class ClickOnly : Component, IPressHandler, IClickHandler
{
    public void OnPress(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Press");
    public void OnClick(PointerEvent data) => EventJournal.Journal.Add($"{Name}:Click");
}
