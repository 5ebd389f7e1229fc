using Engine.Core;
using Engine.Events;
using Engine.Input;

namespace Content.Templates;

/// <summary>
/// Keyboard and gamepad keys of a flight that no on-screen control carries yet: replay the last
/// seconds (P, the pad's top face button) and end the flight (X, the pad's Back button).
/// </summary>
public sealed class FlightKeys : Behaviour
{
    public const KeyCode ReplayKey = KeyCode.P;
    public const KeyCode EndFlightKey = KeyCode.X;
    const string ReplayButton = "PadY";
    const string EndFlightButton = "PadBack";

    public EventList onReplay = new();
    public EventList onEndFlight = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(ReplayKey) || Input.GetButtonDown(ReplayButton)) onReplay.Invoke();
        else if (Input.GetKeyDown(EndFlightKey) || Input.GetButtonDown(EndFlightButton)) onEndFlight.Invoke();
    }
}
