/*
 * Checks the control scheme chooser, where a highlighted scheme is kept apart from the stored one
 * until it is accepted. Tests call Open, Chose and Select in that order and compare the panels
 * with CasualControl. Schemes 2 and 3 are stored by Select itself, while 0 and 1 wait for Accept
 * on the attention panel.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.menus;

public sealed class SettingControlTests : IDisposable
{
    readonly MenuFixture f = new();
    readonly SettingControl control;

    public SettingControlTests()
    {
        var root = new GameObject("Control scheme");
        control = root.AddComponent<SettingControl>();
        control.panel = MenuFixture.Child(root, "Panel", false);
        control.attentionPanel = MenuFixture.Child(root, "Attention", false);
        control.settings = f.settings;
        // An outline's index is its scheme number, which is what lets Outlined be compared with
        // the stored value.
        control.chose = Enumerable.Range(0, 4).Select(i => MenuFixture.Child(control.panel, $"Scheme {i}").AddComponent<Outline>()).ToArray();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the first enabled outline or -1 for none; it can't reveal a second one, hence the
    /// separate Single check.
    /// </summary>
    int Outlined() => Array.FindIndex(control.chose, o => o.enabled);

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_simple_scheme_is_stored_at_once_without_the_attention_panel(int scheme)
    {
        control.Open();
        control.Chose(scheme);

        control.Select();

        Assert.Equal(scheme, f.settings.CasualControl);
        Assert.False(control.attentionPanel.activeSelf);
        Assert.False(control.panel.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_demanding_scheme_is_stored_only_after_the_attention_panel_is_confirmed(int scheme)
    {
        // Starting from 3, a scheme outside both cases, makes an early write visible.
        f.settings.CasualControl = 3;
        control.Open();
        control.Chose(scheme);

        control.Select();
        Assert.True(control.attentionPanel.activeSelf);
        Assert.Equal(3, f.settings.CasualControl);
        control.CloseAttention();
        Assert.Equal(3, f.settings.CasualControl);
        Assert.True(control.panel.activeSelf);

        // Nothing is chosen again here: the highlighted scheme has to survive closing the
        // attention panel.
        control.Select();
        control.Accept();
        Assert.Equal(scheme, f.settings.CasualControl);
        Assert.False(control.attentionPanel.activeSelf);
        Assert.False(control.panel.activeSelf);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]   // no button for it: the first scheme
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void Opening_highlights_the_stored_scheme(int stored, int outlined)
    {
        f.settings.CasualControl = stored;
        control.Open();
        Assert.Equal(outlined, Outlined());
        Assert.Single(control.chose, o => o.enabled);
        Assert.Equal(outlined, control.choseId);
        Assert.True(control.panel.activeSelf);
    }

    [Fact]
    public void A_highlighted_scheme_not_accepted_is_forgotten_on_the_next_open()
    {
        f.settings.CasualControl = 2;
        control.Open();
        control.Chose(3);
        // Hides the panel directly, bypassing Select, so scheme 3 stays a mere highlight.
        control.panel.SetActive(false);

        control.Open();
        Assert.Equal(2, Outlined());
        Assert.Equal(2, f.settings.CasualControl);
    }
}
