/*
 * Loads the translation settings and checks that each of the four radio lines has one clip per
 * language, then that a soldier of either side carries his own side's clips. The settings are
 * loaded once and compared by reference with the unit's, so Resources must not be reset between
 * the two halves.
 */
using Content.Data;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Tests.Templates;

public sealed class VoiceClipsTests
{
    [Fact]
    public void Every_radio_line_is_there_in_every_language_and_soldiers_carry_their_sides_line()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
        var settings = Resources.Load<TranslateSettings>("TranslateSettings")!;
        foreach (var line in new[] { VoiceClips.EnemySoldier, VoiceClips.EnemyVehicle, VoiceClips.FriendlySoldier, VoiceClips.FriendlyVehicle })
        {
            var clips = VoiceClips.Lines(settings, line);
            Assert.Equal(settings.languages.Count, clips.Count);
            // A short spoken line: between half a second and four seconds.
            Assert.All(clips, c => Assert.InRange(c.length, 0.5f, 4f));
        }

        // Only the soldiers need a host; it is disposed when the method ends, after the reset
        // below.
        using var host = new Engine.Hosting.EngineHost();
        foreach (var (side, line) in new[] { (SoldierSide.Enemy, VoiceClips.EnemySoldier), (SoldierSide.Friendly, VoiceClips.FriendlySoldier) })
        {
            var unit = EngineObject.Instantiate(SoldierUnit.Soldier(side)).GetComponent<SolderEnemy>()!;
            Assert.Same(settings, unit.translateSettings);
            Assert.Equal(VoiceClips.Lines(settings, line), unit.translateClip);
            // The clip set at first is the one at index 0 of the list.
            Assert.Same(unit.translateClip[0], unit.clip);
        }
        Resources.Reset();
    }
}
