using Engine.Core;
using Engine.UI;

/// <summary>
/// Picks the drone control scheme. The two demanding schemes (0 and 1) are stored only after the
/// player confirms them on the attention panel; the others at once.
/// </summary>
public class SettingControl : Behaviour
{
    public GameObject panel = null!;
    public GameObject attentionPanel = null!;
    public Settings settings = null!;

    /// <summary>One outline per scheme; the index is the scheme.</summary>
    public Outline[] chose = [];

    internal int choseId;

    public void Open()
    {
        // A stored scheme this screen has no button for (an old or edited store) shows as scheme 0.
        var stored = settings.CasualControl;
        Chose(stored >= 0 && stored < chose.Length ? stored : 0);
        panel.SetActive(true);
    }

    public void Chose(int n)
    {
        choseId = n;
        foreach (var outline in chose) outline.enabled = false;
        chose[n].enabled = true;
    }

    public void Select()
    {
        if (choseId <= 1) attentionPanel.SetActive(true);
        else Accept();
    }

    public void Accept()
    {
        settings.CasualControl = choseId;
        panel.SetActive(false);
        attentionPanel.SetActive(false);
    }

    public void CloseAttention() => attentionPanel.SetActive(false);
}
