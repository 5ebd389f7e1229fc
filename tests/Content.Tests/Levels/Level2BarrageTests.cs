/*
 * Checks level 2's shelling in two stages: first where the aiming points lie and that the sky over
 * them is open, then that falling shells really go off. The second stage steps the shared level
 * frame by frame, hooks each new shell's detonation event and stops once two have gone off.
 */
using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Physics;

namespace Content.Tests.Levels;

public sealed class Level2BarrageTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;

    public Level2BarrageTests(Level2Fixture level) => this.level = level;

    [Fact]
    public void Shells_come_down_on_the_field_north_east_of_the_village_and_go_off_there()
    {
        var barrage = level.Root(Level2Barrage.RootName).GetComponent<DelayedBomb>()!;
        Assert.True(barrage.isActiveAndEnabled);
        var points = barrage.positions!;
        Assert.Equal(Level2Barrage.Points, points.childCount);
        var ground = level.All<TerrainCollider>().Single();
        for (var i = 0; i < points.childCount; i++)
        {
            var p = points.GetChild(i).position;
            Assert.InRange(p.X, Level2Barrage.FieldMin.X, Level2Barrage.FieldMax.X);
            Assert.InRange(p.Z, Level2Barrage.FieldMin.Y, Level2Barrage.FieldMax.Y);
            // Open sky over each point: the shell meets the ground first.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 39f, 0f), -Vector3.UnitY, out var hit, 45f, Physics.AllLayers, QueryTriggerInteraction.Ignore) && hit.collider == ground,
                $"point {i} at {p} is under something");
        }

        var seen = new HashSet<Bomb>();
        // Shells appear while the level runs, so each frame searches again; seen.Add is true only
        // the first time, which gives a shell one listener and one entry here.
        var detonated = new List<Vector3>();
        for (var frame = 0; frame < 25 * 60 && detonated.Count < 2; frame++)
        {
            level.Host.Step();
            foreach (var shell in EngineObject.FindObjectsOfType<Bomb>().Where(b => b.name == "Shell"))
                if (seen.Add(shell)) shell.onDetonate.AddListener(() => detonated.Add(shell.transform.position));
        }
        // A shell may be destroyed by now, so its position is read only while it is alive.
        Assert.True(detonated.Count >= 2, $"{seen.Count} shells fell, {detonated.Count} went off: " + string.Join("; ", seen.Select(b => b.IsAlive() ? $"{b.transform.position} {b.GetComponent<Rigidbody>()!.velocity}" : "gone")));
        Assert.All(detonated, at => Assert.InRange(at.X, Level2Barrage.FieldMin.X - 1f, Level2Barrage.FieldMax.X + 1f));
    }
}
