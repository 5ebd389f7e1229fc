/*
 * Runs the card picture loader over the shipped folder and over files written to a scratch folder,
 * then builds the menu to see which sprite a level's button ends up with. The file tests call the
 * loader directly and read its warnings through a log capture. The scene registry is static, so a
 * test that depends on it clears and refills it before loading anything.
 */
using Content.Menus;
using Content.Pictures;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Content.Tests.Pictures;

/// <summary>The menu's level pictures: the shipped ones decode at their size and belong to levels; a missing or broken one gives way to a painted picture.</summary>
public sealed class LevelCardsTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, so file names cannot collide between tests; Dispose
    /// removes it with its contents.
    /// </summary>
    readonly string scratch = Directory.CreateTempSubdirectory("level-cards-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    static string ShippedFolder => Path.Combine(Resources.DefaultAssetRoot, LevelCards.Folder);

    [Fact]
    public void Every_shipped_picture_decodes_at_the_card_size_and_names_a_level_the_menu_offers()
    {
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        // File names are derived from build indices, so a picture left behind for a level that
        // neither group offers fails the lookup below.
        var levels = MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)).Select(l => LevelCards.FileName(l.buildIndex)).ToHashSet();
        var files = Directory.GetFiles(ShippedFolder);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            Assert.Contains(Path.GetFileName(file), levels);
            var sprite = LevelCards.Load(file);
            Assert.NotNull(sprite);
            Assert.Equal((LevelCards.Width, LevelCards.Height), (sprite!.texture.width, sprite.texture.height));
            // A picture, not a blank: its pixels vary.
            Assert.True(sprite.texture.pixels.Where((_, i) => i % 4 == 1).Distinct().Count() > 40, file);
        }
    }

    [Theory]
    [InlineData("garbage", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("empty", new byte[0])]
    // A JPEG cut off inside its headers: the decoder alone never returns from it.
    [InlineData("cut in its headers", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0 })]
    [InlineData("headers then an end", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 0xFF, 0xD9 })]
    [InlineData("a PNG", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D })]
    public void A_broken_picture_gives_none_and_says_so_once(string name, byte[] bytes)
    {
        var path = Path.Combine(scratch, name + ".jpg");
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();
        Assert.Null(LevelCards.Load(path));
        // The second load must give null again without a second warning, so the loader has to
        // remember which paths it has reported.
        Assert.Null(LevelCards.Load(path));
        Assert.Single(log.Warnings, w => w.Contains(path));
    }

    [Fact]
    public void A_picture_cut_off_in_its_data_still_shows()
    {
        // Half of a shipped file still has its headers and some image data, unlike the broken
        // cases above, so a sprite of full width is expected.
        var whole = File.ReadAllBytes(Directory.GetFiles(ShippedFolder).First());
        var path = Path.Combine(scratch, "cut.jpg");
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
        Assert.Equal(LevelCards.Width, LevelCards.Load(path)!.texture.width);
    }

    [Fact]
    public void A_missing_picture_gives_none_quietly()
    {
        using var log = new LogCapture();
        Assert.Null(LevelCards.Load(Path.Combine(scratch, "level-77.jpg")));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_level_card_shows_its_levels_picture_and_one_without_a_picture_a_painted_one()
    {
        TestDataDirectory.ParkStore();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        // A level of the second group that has no picture of its own.
        SceneRegistry.Register(77, "Fixture level", _ => new GameObject("Fixture level"));
        using var host = new EngineHost();
        host.LoadScene(GameContent.MenuScene);
        // Single throws unless exactly one button bears the level's name. Inactive buttons are
        // searched too, so a card counts even while it is hidden.
        Sprite? PictureOf(int level) => EngineObject.FindObjectsOfType<Button>(includeInactive: true)
            .Single(b => b.gameObject.name == $"Level {level}").transform.Find("Picture")!.GetComponent<Image>()!.sprite;

        Assert.Same(LevelCards.For(10), PictureOf(10));
        // Two nulls would pass the check above, so this one proves that level 10 really has a
        // picture.
        Assert.NotNull(PictureOf(10));
        Assert.Contains(PictureOf(77), LoadingPictures.All);
        KeyValueStore.DeleteAll();
    }
}
