/*
 * Checks that fast bodies are stopped by the ground, flat terrain and a thin wall instead of
 * passing through them. Both tests start an EngineHost, build the scene with PhysicsScene, set the
 * body's velocity directly and let the host run. They then judge by the final position.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class FastBodyTests
{
    [Theory]
    [InlineData(90f, false)]
    [InlineData(90f, true)]
    [InlineData(150f, true)]
    [InlineData(300f, true)]
    public void A_diving_munition_stops_on_the_ground(float speed, bool terrain)
    {
        using var host = new EngineHost();
        if (terrain) PhysicsScene.Terrain((x, z) => 0f);
        else PhysicsScene.Ground();
        var munition = PhysicsScene.Body<CapsuleCollider>("munition", new Vector3(0f, 60f, 0f));
        munition.radius = 0.1f;
        munition.height = 0.8f;
        munition.Rb().velocity = new Vector3(0f, -speed, 0f);
        var log = munition.gameObject.AddComponent<MessageLog>();

        host.Seconds(2f);
        // Even at 90 m/s the 60 m drop takes under 0.7 s, so two seconds include the landing.
        Assert.True(munition.transform.position.Y > -0.05f, $"munition went through, at {munition.transform.position}");
        // A long munition may topple over after landing and touch down again: the first message is the landing.
        Assert.Equal(terrain ? "hit Terrain" : "hit Ground", log.entries[0]);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(200f)]
    public void A_fast_body_does_not_pass_a_thin_wall(float speed)
    {
        using var host = new EngineHost();
        PhysicsScene.Static<BoxCollider>("wall", new Vector3(20f, 0f, 0f)).Sized(new Vector3(0.3f, 10f, 10f));
        var shell = PhysicsScene.Body<SphereCollider>("shell", Vector3.Zero, gravity: false).Sphere(0.1f);
        shell.Rb().velocity = new Vector3(speed, 0f, 0f);
        host.Seconds(1f);
        // The wall spans x 19.85 to 20.15. Unstopped, the slower shell would be near x = 90 after
        // one second.
        Assert.True(shell.transform.position.X < 20f, $"shell went through, at {shell.transform.position}");
    }
}
