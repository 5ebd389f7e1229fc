using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The briefing before a round. Closing it starts the round (<see cref="GlobalEvent.endTutorial"/>);
/// closed with its toggle on, every level sharing its <see cref="id"/> skips it from then on.
/// </summary>
public class TutorialPanel : Behaviour
{
    /// <summary>Levels with the same number share one skip flag.</summary>
    public int id;

    public GameObject? panel;

    /// <summary>"Don't show again", read when the briefing closes.</summary>
    public Toggle? toggle;

    public readonly string key = "ShowTutorial_";

    string StoredKey => string.Format(CultureInfo.InvariantCulture, "{0}{1}", key, id);

    protected override void Start()
    {
        if (KeyValueStore.GetInt(StoredKey) == 1) Close();
    }

    public void Close()
    {
        if (toggle is not null && toggle.isOn) KeyValueStore.SetInt(StoredKey, 1);
        panel?.SetActive(false);
        GlobalEvent.endTutorial?.Invoke();
    }
}
