using Engine.Core;

/// <summary>
/// The warning banner: shown while a warning volume says the drone is near danger, hidden when it
/// says it is clear or when the drone is lost, whichever comes first.
/// </summary>
public class Warning : Behaviour
{
    /// <summary>The banner.</summary>
    public GameObject? warning;

    protected override void OnEnable()
    {
        GlobalEvent.startWarning += Show;
        GlobalEvent.endWarning += Hiden;
        GlobalEvent.deathDrone += Hiden;
        GlobalEvent.deathDroneBounds += Hiden;
    }

    protected override void OnDisable()
    {
        GlobalEvent.startWarning -= Show;
        GlobalEvent.endWarning -= Hiden;
        GlobalEvent.deathDrone -= Hiden;
        GlobalEvent.deathDroneBounds -= Hiden;
    }

    public void Show() => warning?.SetActive(true);

    public void Hiden() => warning?.SetActive(false);
}
