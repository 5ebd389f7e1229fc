/*
 * Pins two rules of Singleton: the newest holder replaces the earlier one, and destroying it
 * neither clears the field nor brings the earlier one back, so a non-null instance may still be
 * dead.
 */
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.shell;

public class SingletonTests
{
    sealed class Service : Singleton<Service>;

    [Fact]
    public void The_last_one_created_wins_and_the_field_outlives_its_holder()
    {
        using var host = new EngineHost();
        var first = new GameObject("First").AddComponent<Service>();
        var second = new GameObject("Second").AddComponent<Service>();
        Assert.Same(second, Singleton<Service>.instance);

        EngineObject.Destroy(second.gameObject);
        host.Step();

        Assert.Same(second, Singleton<Service>.instance);
        Assert.False(Singleton<Service>.instance.IsAlive());
        Assert.True(first.IsAlive());
    }
}
