using Engine.Core;

/// <summary>The replay button's target: launches the last chosen drone of one of the level's drone panels again.</summary>
public class ReplayDrone : Behaviour
{
    public DronSelection?[] dronSelections = new DronSelection?[2];

    /// <summary>The panel to replay, by index into <see cref="dronSelections"/>.</summary>
    public int type;

    public void SetDrone(int _type) => type = _type;

    public void Replay()
    {
        if (type >= 0 && type < dronSelections.Length) dronSelections[type]?.ReplayDrone();
    }
}
