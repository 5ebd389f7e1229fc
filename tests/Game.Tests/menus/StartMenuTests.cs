/*
 * Checks that starting the menu marks the tutorial, and that each start after the first raises the
 * return event. The static firstOpen flag carries this between menu objects, and the fixture
 * resets it.
 */
using Engine.Core;
using Engine.Storage;

namespace Game.Tests.menus;

public sealed class StartMenuTests : IDisposable
{
    readonly MenuFixture f = new();

    public void Dispose() => f.Dispose();

    void StartTheMenu()
    {
        new GameObject("Start menu").AddComponent<StartMenu>();
        f.host.Step();
    }

    [Fact]
    public void Only_menu_starts_after_the_first_count_as_returns_and_each_marks_the_tutorial()
    {
        var returns = 0;
        GlobalEvent.returnMenu += () => returns++;
        Assert.Equal(0, KeyValueStore.GetInt("tutorial", 0));

        StartTheMenu();
        Assert.Equal(1, KeyValueStore.GetInt("tutorial", 0));
        Assert.Equal(0, returns);

        // Zeroed again so that the 1 below must come from a later start.
        KeyValueStore.SetInt("tutorial", 0);
        StartTheMenu();
        StartTheMenu();
        Assert.Equal(1, KeyValueStore.GetInt("tutorial", 0));
        Assert.Equal(2, returns);
    }

    [Fact]
    public void A_return_with_nobody_listening_does_nothing()
    {
        // Set by hand, this makes the very next start a return, while returnMenu has no
        // subscriber.
        StartMenu.firstOpen = true;
        StartTheMenu();
        Assert.True(StartMenu.firstOpen);
    }
}
