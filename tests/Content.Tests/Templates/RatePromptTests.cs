/*
 * Raises the static return-to-menu event by hand and invokes the buttons' click events, so the
 * prompt's own wiring does the work. One instance is put off and a second one accepted, with the
 * stored value under Rate.RateKey telling the two answers apart.
 */
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Content.Tests.Templates;

/// <summary>The review prompt a menu places: hidden until a return to the menu, its two buttons wired to the prompt.</summary>
public sealed class RatePromptTests : IDisposable
{
    readonly EngineHost host = new();

    public RatePromptTests()
    {
        // The host is a field initialiser and so already exists when the store is parked and the
        // assets are registered.
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Reset();
        TestDataDirectory.ParkStore();
    }

    [Fact]
    public void The_prompt_opens_on_a_return_to_the_menu_and_its_buttons_close_or_accept()
    {
        var root = EngineObject.Instantiate(RatePrompt.Template);
        // A step passes before the event is raised, to let the new prompt start up.
        host.Step();
        var rate = root.GetComponent<Rate>()!;
        Assert.False(rate.panel!.activeSelf);
        Assert.NotSame(root, rate.panel); // hiding the panel must leave the review routine running

        GlobalEvent.returnMenu?.Invoke();
        Assert.True(rate.panel.activeInHierarchy);
        // Buttons are found by object name; two with the same name would make ToDictionary throw.
        var buttons = rate.panel.GetComponentsInChildren<Button>().ToDictionary(b => b.name);
        buttons["RateLaterButton"].onClick.Invoke();
        Assert.True(rate.noRate);
        Assert.Equal(0, KeyValueStore.GetInt(Rate.RateKey));

        var second = EngineObject.Instantiate(RatePrompt.Template).GetComponent<Rate>()!;
        host.Step();
        GlobalEvent.returnMenu?.Invoke();
        second.panel!.GetComponentsInChildren<Button>().Single(b => b.name == "RateAcceptButton").onClick.Invoke();
        Assert.Equal(1, KeyValueStore.GetInt(Rate.RateKey));
        Assert.False(second.panel.activeSelf);
    }
}
