using System.Numerics;
using Content.Pictures;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Content.Scenes;

/// <summary>
/// Build index 1 until the real menus exist: the game's name and one button per level scene,
/// each loading its level through the scene loader.
/// </summary>
public static class PlaceholderMenuScene
{
    public const int FirstLevel = 2;

    public static void Build(Scene scene)
    {
        // The start hook marks the player as past the tutorial and, on a return from a level,
        // raises the return to the menu that brings up the review prompt.
        new GameObject("StartMenu").AddComponent<StartMenu>();
        var canvasTransform = RectTransform.Create("MenuCanvas");
        canvasTransform.gameObject.AddComponent<Canvas>();
        canvasTransform.gameObject.AddComponent<CanvasScaler>();

        var backdrop = RectTransform.Create("Backdrop", canvasTransform);
        backdrop.Stretch();
        var picture = backdrop.gameObject.AddComponent<Image>();
        picture.sprite = LoadingPictures.All[0];
        picture.color = new Color(0.55f, 0.55f, 0.6f);

        EngineObject.Instantiate(Templates.RatePrompt.Template);
        var title = Label(canvasTransform, "Title", "Dronefront", 110, new Vector2(0f, -170f));
        title.fontStyle = FontStyle.Bold;

        var levels = SceneRegistry.All.Where(s => s.buildIndex >= FirstLevel && s.buildIndex < Testing.TestScenes.FirstIndex).ToArray();
        if (levels.Length == 0)
        {
            Label(canvasTransform, "Note", "No level is installed yet.", 40, new Vector2(0f, -330f));
            return;
        }
        for (var i = 0; i < levels.Length; i++)
            LevelButton.Create(canvasTransform, levels[i], new Vector2(0f, -330f - i * 100f));
    }

    static Text Label(RectTransform parent, string name, string content, int size, Vector2 fromTop)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), fromTop, new Vector2(1600f, size * 1.5f));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.95f, 0.93f, 0.88f);
        return text;
    }

    /// <summary>Loads one level through the scene loader that the start-up scene keeps alive.</summary>
    internal sealed class LevelButton : Behaviour
    {
        public int buildIndex;

        public static void Create(RectTransform parent, SceneDefinition level, Vector2 fromTop)
        {
            var rt = RectTransform.Create($"Level {level.buildIndex}", parent);
            rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), fromTop, new Vector2(520f, 80f));
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = SpriteFactory.RoundedPanel(16);
            image.type = ImageType.Sliced;
            image.color = new Color(0.16f, 0.18f, 0.2f, 0.92f);
            var levelButton = rt.gameObject.AddComponent<LevelButton>();
            levelButton.buildIndex = level.buildIndex;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddPersistentListener(levelButton.Load);

            var label = Label(rt, "Label", level.name, 38, Vector2.Zero);
            label.rectTransform.Stretch();
        }

        void Load() => Singleton<SceneLoader>.instance!.LoadScene(buildIndex);
    }
}
