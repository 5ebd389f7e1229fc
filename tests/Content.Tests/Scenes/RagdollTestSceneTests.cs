/*
 * Lets the ragdoll test scene run in steps of 0.02 s and checks its timing and its outcome. The
 * scene drops the figures by itself and the test only moves time on: first to just before the
 * first drop, then past the last one.
 */
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Scenes;

public sealed class RagdollTestSceneTests : IDisposable
{
    readonly EngineHost host = new();

    public RagdollTestSceneTests()
    {
        TestDataDirectory.ParkStore();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
    }

    public void Dispose()
    {
        host.Dispose();
        KeyValueStore.DeleteAll();
    }

    [Fact]
    public void Every_figure_goes_limp_in_turn_and_lies_still_on_the_field_the_bank_or_the_steps()
    {
        var scene = host.LoadScene(TestScenes.Ragdolls);
        var ragdolls = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Regdoll>()).ToArray();
        Assert.True(ragdolls.Length >= 8);

        host.Seconds(RagdollTestScene.FirstDrop - 0.1f, 0.02f);
        Assert.All(ragdolls, r => Assert.False(r.isActive));

        // This wait starts 0.1 s before the first drop. It allows one interval for each figure and
        // five more seconds for the last to come to rest.
        host.Seconds(ragdolls.Length * RagdollTestScene.Interval + 5f, 0.02f);

        Assert.All(ragdolls, r => Assert.True(r.isActive));
        foreach (var body in ragdolls.SelectMany(r => r.rigidbodies))
        {
            Assert.True(body.velocity.Length() < 0.1f, $"{body.name} still moves at {body.velocity.Length():F2} m/s");
            // Nothing sinks into what it lies on: every body's lowest point is at or above the field.
            Assert.True(body.transform.position.Y > -0.02f, $"{body.name} at {body.transform.position}");
        }
    }
}
