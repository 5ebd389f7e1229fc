using Content.Meshes;
using Engine.Core;

namespace Content.Levels.Kit;

/// <summary>
/// A level's hazards under one "Hazards" object: its storm loops and its jammer posts. Placed
/// after the level is finished (the trucks wait for its navigation mesh), and only in a level that
/// is flown: a flyover's fixed look goes without a storm drifting with game time.
/// </summary>
public static class LevelHazards
{
    public const string RootName = "Hazards";

    public static Transform AddTo(TerrainShape terrain, LevelNavigation navigation, IEnumerable<StormLoop> storms, IEnumerable<JammerPost> posts)
    {
        var root = new GameObject(RootName).transform;
        foreach (var storm in storms) storm.AddTo(root, terrain);
        foreach (var post in posts) post.AddTo(root, terrain, navigation);
        return root;
    }
}
