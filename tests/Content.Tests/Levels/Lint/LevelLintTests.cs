/*
 * Reports what the lint fixture has already gathered: no test here builds a level or runs a check
 * itself. The fixture's constructor fills one report per level before the first test, and each
 * fact then picks one check's problems out of those reports through Clean. The facts only read the
 * shared reports, so they can run in any order.
 */
using Xunit.Abstractions;

namespace Content.Tests.Levels.Lint;

/// <summary>
/// The content lint over every level the menu offers: each test is one check, failing with every
/// level and problem it found. The levels are built once for all of them (<see cref="LevelLintFixture"/>).
/// </summary>
public sealed class LevelLintTests : IClassFixture<LevelLintFixture>
{
    readonly LevelLintFixture lint;

    public LevelLintTests(LevelLintFixture lint, ITestOutputHelper output)
    {
        this.lint = lint;
        // xUnit makes a new instance of the class for each test, so the build times appear in the
        // output of every test.
        foreach (var r in lint.Reports) output.WriteLine($"level {r.buildIndex} \"{r.name}\" built in {r.buildSeconds:F1} s");
    }

    /// <summary>
    /// Passes when no report holds a problem under the check's key. A key that is absent counts as
    /// no problem: a level whose scene did not build has only a Builds entry, so it fails that test
    /// alone.
    /// </summary>
    void Clean(string check, Func<LevelReport, bool>? levels = null)
    {
        var problems = lint.Problems(check, levels);
        Assert.True(problems.Count == 0, $"{check}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_lint_sees_the_levels_of_both_groups()
    {
        // A lint that found no level would pass every check.
        Assert.Contains(lint.Reports, r => r.buildIndex == Content.Levels.Level2Battlefield.BuildIndex);
        // Assert.All passes on an empty list, so the Contains above is what rules out a run
        // without levels.
        Assert.All(lint.Reports, r => Assert.True(r.buildIndex is >= 2 and < Content.Scenes.Testing.TestScenes.FirstIndex, r.name));
    }

    [Fact]
    public void Every_level_builds_headless_without_logging_an_error() => Clean(LevelLint.Builds);

    [Fact]
    public void Every_level_has_a_briefing_of_its_own_with_text_in_every_language() => Clean(LevelLint.Briefing);

    [Fact]
    public void Every_team_spawn_entry_fits_its_points_and_the_counter_holds_what_was_spawned() => Clean(LevelLint.TeamSpawn);

    [Fact]
    public void Every_level_has_a_recorder_whose_start_spawner_launched_the_drone() => Clean(LevelLint.Flight);

    [Fact]
    public void Every_level_runs_its_round_with_counter_timer_bombardment_markers_and_panels() => Clean(LevelLint.Round);

    [Fact]
    public void Every_level_has_a_drone_panel_offering_drones() => Clean(LevelLint.DronePanel);

    [Fact]
    public void Every_paths_waypoints_lie_on_the_baked_mesh_and_are_reachable_from_the_first() => Clean(LevelLint.Paths);

    /// <summary>
    /// Filled only once the mesh is in use; a level whose mesh failed shows up under Paths instead.
    /// </summary>
    [Fact]
    public void Every_spawn_point_stands_on_the_mesh() => Clean(LevelLint.SpawnPoints);

    [Fact]
    public void Every_text_id_of_every_level_is_in_every_language_table() => Clean(LevelLint.TextIds);

    [Fact]
    public void Every_level_has_a_play_area_holding_its_launch_and_spawn_points_with_a_warning_band_inside_its_edge() => Clean(LevelLint.PlayArea);

    [Fact]
    public void Every_level_has_a_storm_on_waypoints_inside_its_bounds_and_a_capturing_sphere_whose_warnings_keep_clear() =>
        Clean(LevelLint.Hazards);
}
