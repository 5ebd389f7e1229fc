using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A thin, light box shaped like the quadcopter on terrain triangles: however game code moves it
/// each step (as a flight controller turns its drone), and however fast it comes down, it stays
/// on top of the ground.
/// </summary>
public class TerrainContactTests
{
    public enum GameMove { None, Yaw, Level, Nudge, DriveDown }

    static float Slope(float x, float z) => 0.08f * x + 0.03f * z;

    [Theory]
    [InlineData(GameMove.None, 0f)]
    [InlineData(GameMove.Yaw, 0f)]
    [InlineData(GameMove.Level, 0f)]
    [InlineData(GameMove.Nudge, 0f)]
    [InlineData(GameMove.DriveDown, 0f)]
    [InlineData(GameMove.None, 24f)]
    [InlineData(GameMove.Yaw, 24f)]
    [InlineData(GameMove.Level, 24f)]
    [InlineData(GameMove.Yaw, 60f)]
    public void A_drone_shaped_body_moved_by_game_code_stays_on_the_terrain(GameMove move, float diveSpeed)
    {
        using var host = new EngineHost();
        PhysicsScene.Terrain(Slope, extent: 120f);
        var start = new Vector3(3f, Slope(3f, 1f) + 2f, 1f);
        var box = PhysicsScene.Body<BoxCollider>("drone", start).Sized(new Vector3(0.46f, 0.1f, 0.46f));
        var rb = box.Rb();
        rb.mass = 0.7f;
        rb.angularDrag = 2f;
        rb.velocity = new Vector3(0f, -diveSpeed, 0f);
        box.gameObject.AddComponent<Controller>().move = move;

        var lowest = float.PositiveInfinity;
        for (var step = 0; step < 300; step++)
        {
            host.Step(0.02f);
            var p = box.transform.position;
            lowest = MathF.Min(lowest, p.Y - Slope(p.X, p.Z));
        }
        // Half the box's thickness is 0.05 m; a level box on this slope dips one edge by ~2 cm.
        Assert.True(lowest > -0.03f, $"the body sank {-lowest:0.000} m into the ground (now at {box.transform.position})");
    }

    [Theory]
    [InlineData(GameMove.Yaw)]
    [InlineData(GameMove.Nudge)]
    public void A_body_moved_by_game_code_each_step_keeps_one_unbroken_contact_with_the_ground(GameMove move)
    {
        using var host = new EngineHost();
        PhysicsScene.Terrain((x, z) => 0.02f * x, extent: 60f);
        var box = PhysicsScene.Body<BoxCollider>("drone", new Vector3(0.7f, 0.3f, 0.3f)).Sized(new Vector3(0.46f, 0.1f, 0.46f));
        box.Rb().mass = 0.7f;
        var log = box.gameObject.AddComponent<MessageLog>();
        box.gameObject.AddComponent<Controller>().move = move;

        host.Seconds(4f);
        Assert.Equal(["hit Terrain"], log.entries);
    }

    sealed class Controller : Behaviour
    {
        public GameMove move;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            switch (move)
            {
                case GameMove.Yaw:
                    transform.Rotate(Vector3.UnitY, 1f, Space.World);
                    break;
                case GameMove.Level:
                    transform.rotation = Rotations.Lerp(transform.rotation, Quaternion.Identity, 0.1f);
                    break;
                case GameMove.Nudge:
                    transform.position += new Vector3(0.002f, 0f, 0f);
                    break;
                case GameMove.DriveDown:
                    // A controller that keeps asking for a sinking speed, as a throttle held down does.
                    rb.velocity = new Vector3(rb.velocity.X, -3f, rb.velocity.Z);
                    break;
            }
        }
    }
}
