using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    static NavMeshData Sample()
    {
        var input = Field();
        input.Add(new NavMeshBox(new Vector3(5f, 0.5f, 5f), new Vector3(2f, 1f, 2f)));          // crate: top is an island
        input.Add(new NavMeshBox(new Vector3(-5f, 0.15f, 5f), new Vector3(3f, 0.3f, 3f)));      // low platform: a step up
        input.Add(new NavMeshBox(new Vector3(-5f, 1.6f, -5f), new Vector3(3f, 0.2f, 3f)));      // canopy too low to stand under
        input.Add(new NavMeshBox(new Vector3(5f, 3f, -5f), new Vector3(3f, 0.2f, 3f)));         // high canopy
        input.Add(new NavMeshCapsule(new Vector3(0f, 0f, 10f), new Vector3(0f, 5f, 10f), 0.4f)); // a trunk
        return Bake(input);
    }

    [Theory]
    [InlineData(0f, 0f, true, 0f)]        // open ground
    [InlineData(5f, 5f, true, 1f)]        // on the crate
    [InlineData(-5f, 5f, true, 0.3f)]     // on the platform
    [InlineData(-5f, -5f, true, 1.7f)]    // no head room under the low canopy: only its top
    [InlineData(5f, -5f, true, 0f)]       // under the high canopy
    [InlineData(3.85f, 5f, false, 0f)]    // beside the crate, closer than the agent radius
    [InlineData(3.6f, 5f, true, 0f)]      // beside the crate, clear of it
    [InlineData(0f, 10.5f, false, 0f)]    // against the trunk
    [InlineData(0f, 11f, true, 0f)]
    [InlineData(19.9f, 0f, false, 0f)]    // the edge of the baked area is a drop
    public void Cells_are_walkable_where_an_agent_fits(float x, float z, bool walkable, float height)
    {
        var mesh = Sample();
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(x, 0f, z)));
        if (!walkable) return;
        Assert.True(mesh.TryGetHeight(x, z, out var h));
        Assert.Equal(height, h, 2);
    }

    [Fact]
    public void A_step_up_connects_and_a_crate_or_canopy_top_does_not()
    {
        var mesh = Sample();
        var ground = mesh.RegionAt(Vector3.Zero);
        Assert.Equal(ground, mesh.RegionAt(new Vector3(-5f, 0f, 5f)));
        Assert.Equal(ground, mesh.RegionAt(new Vector3(5f, 0f, -5f)));
        Assert.NotEqual(ground, mesh.RegionAt(new Vector3(5f, 0f, 5f)));
        Assert.NotEqual(ground, mesh.RegionAt(new Vector3(-5f, 0f, -5f)));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(50f, false)]
    public void Slopes_steeper_than_the_limit_are_not_walkable(float degrees, bool walkable)
    {
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        var input = new NavMeshBuildInput(new Vector2(-10f, -10f), new Vector2(10f, 10f)) { Ground = (x, _) => x * tan };
        var mesh = Bake(input);
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(1f, 0f, 0f)));
        if (walkable)
        {
            Assert.True(mesh.TryGetHeight(2.1f, 0f, out var h));
            Assert.Equal(2.1f * tan, h, 1);
        }
    }

    [Fact]
    public void The_rooms_of_a_house_and_its_doorways_are_walkable_and_one_region_with_the_outside()
    {
        var mesh = Bake(House());
        var outside = mesh.RegionAt(new Vector3(0f, 0f, -6f));
        Assert.True(outside > 0);
        Assert.Equal(outside, mesh.RegionAt(new Vector3(-1.5f, 0f, 0f))); // west room
        Assert.Equal(outside, mesh.RegionAt(new Vector3(1.5f, 0f, 0f)));  // east room
        Assert.True(mesh.IsWalkable(new Vector3(-1.5f, 0f, -3f)));       // the door itself
        Assert.True(mesh.IsWalkable(new Vector3(0f, 0f, 1.5f)));         // the inner doorway
        Assert.NotEqual(outside, mesh.RegionAt(new Vector3(1.5f, 0f, -3f))); // the wall (its cells carry only the roof)
        Assert.True(mesh.TryGetHeight(1.5f, 0f, out var floor));
        Assert.Equal(0.15f, floor, 2);
    }

    [Fact]
    public void Upward_triangles_carry_agents_and_downward_ones_only_block()
    {
        var input = new NavMeshBuildInput(new Vector2(-5f, -5f), new Vector2(5f, 5f));
        // A floor of two triangles at y = 1 facing up (front is Cross(b − a, c − a)).
        var a = new Vector3(-5f, 1f, -5f);
        var b = new Vector3(-5f, 1f, 5f);
        var c = new Vector3(5f, 1f, 5f);
        var d = new Vector3(5f, 1f, -5f);
        input.Add(new NavMeshTriangle(a, b, c)).Add(new NavMeshTriangle(a, c, d));
        // A low ceiling over the east half, facing down.
        input.Add(new NavMeshTriangle(new Vector3(1f, 2f, -5f), new Vector3(5f, 2f, -5f), new Vector3(5f, 2f, 5f)));
        input.Add(new NavMeshTriangle(new Vector3(1f, 2f, -5f), new Vector3(5f, 2f, 5f), new Vector3(1f, 2f, 5f)));
        var mesh = Bake(input);
        Assert.True(mesh.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.True(mesh.TryGetHeight(-2f, 0f, out var h));
        Assert.Equal(1f, h, 3);
        Assert.False(mesh.IsWalkable(new Vector3(3f, 0f, 0f)));
    }
}
