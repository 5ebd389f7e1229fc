using Engine.Core;
using Engine.Events;
using Engine.UI;

/// <summary>
/// One screen or dialog of a menu for keyboard and gamepad navigation: while it is the topmost
/// shown screen, the arrows move among its controls only, and Escape or the pad's B runs
/// <see cref="onBack"/>.
/// </summary>
public class MenuScreen : Behaviour
{
    public EventList onBack = new();

    /// <summary>The control selected when the screen comes up; the top-left one when none.</summary>
    public Selectable? firstSelected;

    /// <summary>The control selected when the screen was last left, to come back to.</summary>
    internal Selectable? lastSelected;
}
