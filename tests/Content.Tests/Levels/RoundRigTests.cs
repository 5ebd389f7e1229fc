using Content.Scenes.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// The round rig as the short test round builds it, driven headless with the keys a player
/// would press: Enter on the briefing, the countdown, the end panel and Enter on its return button.
/// </summary>
public sealed class RoundRigTests : IDisposable
{
    const float Dt = 1f / 64f;

    readonly FlightField flightField = new();

    public RoundRigTests()
    {
        GlobalData.level = 1;
        // Opened directly, as the smoke test does: no start-up scene, so no scene loader to go back with.
        Singleton<SceneLoader>.instance = null;
    }

    EngineHost host => flightField.Host;

    List<string> errors => flightField.Errors;

    public void Dispose()
    {
        flightField.Dispose();
        GlobalData.level = 0;
    }

    void Press(KeyCode key) => flightField.Press(key, Dt);

    /// <summary>An object of the round interface by name, shown or not.</summary>
    static GameObject Named(string name) =>
        EngineObject.FindObjectsOfType<Engine.UI.Canvas>().Single(c => c.name == "RoundInterface")
            .GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject).First(o => o.name == name);

    [Fact]
    public void Enter_starts_the_round_the_countdown_ends_it_and_Enter_on_the_end_panel_stores_the_reward()
    {
        host.LoadScene(TestScenes.Round);
        host.Frames(3, Dt);
        var counter = Assert.Single(EngineObject.FindObjectsOfType<UnitCounter>());
        var win = Assert.Single(EngineObject.FindObjectsOfType<WinPanel>());
        var briefing = Named("Briefing");
        Assert.True(briefing.activeSelf);
        Assert.Equal("00:03", Assert.Single(EngineObject.FindObjectsOfType<GameTimer>()).timeText!.text);
        Assert.Empty(EngineObject.FindObjectsOfType<SolderEnemy>());

        Press(KeyCode.Return);

        Assert.False(briefing.activeSelf);
        Assert.Equal(new[] { 3, 3 }, counter.fullCount);
        Assert.Equal(new[] { "3", "3" }, counter.solderText.Select(t => t.text));
        Assert.Equal(new[] { "0", "0" }, counter.carText.Select(t => t.text));
        Assert.False(win.panel!.activeSelf);

        host.Seconds(RoundTestScene.RoundSeconds, Dt);

        Assert.True(win.panel.activeSelf);
        Assert.False(win.gamePanel!.activeSelf);
        Assert.True(win.teamWin[1].activeSelf);
        Assert.Equal("+100", win.rewardText[1].text);
        Assert.Equal(1, KeyValueStore.GetInt("WinGame"));

        Press(KeyCode.Return);

        Assert.Equal(100, KeyValueStore.GetInt("Rating_0"));
        Assert.Empty(errors);
    }

    [Fact]
    public void Escape_asks_before_leaving_and_a_lost_drone_opens_its_panel()
    {
        host.LoadScene(TestScenes.Round);
        host.Frames(3, Dt);
        var leavePanel = Named("LeavePanel");
        var lostPanel = Named("DroneLostPanel");
        Press(KeyCode.Return);

        Press(KeyCode.Escape);
        Assert.True(leavePanel.activeSelf);
        Named("Stay").GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        Assert.False(leavePanel.activeSelf);

        GlobalEvent.deathDroneBounds?.Invoke();
        Assert.True(lostPanel.activeSelf);
        Press(KeyCode.Return);
        Assert.False(lostPanel.activeSelf);
        Assert.Empty(errors);
    }
}
