using Engine.Core;
using Engine.Events;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The level's lesson marker: on creation it records the tutorial as done and takes itself (and its
/// object) away at the end of the frame, putting the restart button's clicks back as they were and
/// running <see cref="_closeTutorial"/>, where the level shows what follows the lesson.
/// </summary>
public class Tutorial : Behaviour
{
    public Button? restartButton;

    public EventList _closeTutorial = new();

    EventList? _defaultRestart;

    protected override void Awake()
    {
        TutorialProgress.passed = true;
        _defaultRestart = restartButton?.onClick.Clone();
        if (KeyValueStore.GetInt(TutorialProgress.Key, 0) == 1) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (restartButton.IsAlive() && _defaultRestart is not null) restartButton!.onClick.Restore(_defaultRestart);
        _closeTutorial.Invoke();
    }
}
