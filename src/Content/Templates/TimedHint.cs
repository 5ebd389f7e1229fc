using Engine.Core;

namespace Content.Templates;

/// <summary>A HUD message that <see cref="Show"/> brings up for a few seconds; showing it again restarts the time.</summary>
public sealed class TimedHint : Behaviour
{
    public float seconds = 2f;

    public void Show()
    {
        if (transform.childCount == 0) return;
        transform.GetChild(0).gameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    void Hide()
    {
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }
}
