using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Content.Scenes;

/// <summary>The start-up scene until the game shell exists: a title line on a dark screen.</summary>
public static class PlaceholderStartScene
{
    public static void Build(Scene scene)
    {
        var title = new GameObject("Title");
        title.AddComponent<TitleLine>();
    }

    /// <summary>Draws the game's name in the middle of the screen.</summary>
    sealed class TitleLine : Behaviour
    {
        protected override void LateUpdate()
        {
            World.Current.Overlay.DrawText("Dronefront", new Vector2(40f, 40f), 48f, new Color(0.85f, 0.9f, 0.8f));
            World.Current.Overlay.DrawText("engine running", new Vector2(40f, 100f), 24f, new Color(0.55f, 0.65f, 0.55f));
        }
    }
}
