/*
 * Checks that a unit swaps the clip set in its scene for the entry of its own clip list at the
 * selected language's index, and keeps the scene's clip when the list has no such entry.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;
using Marrowfen.Translator;

namespace Game.Tests.round;

public sealed class EnemyClipTests : IDisposable
{
    readonly RoundFixture round = new();

    public void Dispose() => round.Dispose();

    static AudioClip Clip(string name) => AudioClip.Create(name, new float[100], 1, 8000);

    [Theory]
    [InlineData("English", 3, "en")]
    [InlineData("Russian", 3, "ru")]
    [InlineData("German", 3, "de")]
    [InlineData("German", 2, "scene")] // a list that stops short keeps the scene's clip
    [InlineData("Russian", 0, "scene")]
    public void A_unit_takes_the_clip_of_the_selected_language_on_its_first_frame(string selected, int clips, string expected)
    {
        var settings = new TranslateSettings { languages = [SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.German] };
        KeyValueStore.SetString(TranslateSettings.SelectedLanguageKey, selected);
        var go = new GameObject("Unit");
        // Inactive until its fields are filled, so the component's start-up can't run with the
        // settings or the list missing.
        go.SetActive(false);
        var unit = go.AddComponent<SolderEnemy>();
        unit.clip = Clip("scene");
        unit.translateSettings = settings;
        // The list follows the order of languages: with 2 clips it ends at "ru", so German, index
        // 2, finds nothing.
        unit.translateClip.AddRange(new[] { "en", "ru", "de" }.Take(clips).Select(Clip));
        go.SetActive(true);
        Assert.Equal("scene", unit.clip!.name);

        round.Step();

        Assert.Equal(expected, unit.clip.name);
    }
}
