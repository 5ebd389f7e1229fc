using Engine.Storage;
using Marrowfen.EventSystem;

/// <summary>Holds while the player has not reached the menu yet ("tutorial" is 0); only a binding checks it.</summary>
public class TutorialIsFalseEvent : EventBehaviour
{
    protected override bool Check() => KeyValueStore.GetInt(TutorialProgress.Key, 0) == 0;
}
