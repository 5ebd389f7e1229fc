using Content.Pictures;
using Engine.Mathematics;
using Engine.Services;
using Engine.Services.Ads;

namespace Content.Services;

/// <summary>
/// The game's own house ads: tips for flying and the drones of the game, each over one of the
/// battlefield pictures. Cards take turns, so two ads in a row differ.
/// </summary>
public static class HouseAdCatalog
{
    /// <summary>One card: the ids of its headline and text, its picture and accent colour.</summary>
    public sealed record Entry(string titleId, string title, string bodyId, string body, int picture, Color accent);

    static readonly Color Amber = new(0.96f, 0.64f, 0.22f), Olive = new(0.62f, 0.78f, 0.36f), Sky = new(0.45f, 0.72f, 0.95f);

    public static readonly IReadOnlyList<Entry> Tips =
    [
        new("AdTip_0_Title", "Lead your drop", "AdTip_0_Text", "A bomb leaves with half your drone's speed: release a little before you pass over the target.", 0, Amber),
        new("AdTip_1_Title", "Mind the battery", "AdTip_1_Text", "The battery drains all the time, hovering or not. Plan the run before the volts run low.", 1, Amber),
        new("AdTip_2_Title", "Stay close to the signal", "AdTip_2_Text", "Jamming grows with distance: the farther you fly, the more the picture breaks up.", 2, Amber),
    ];

    public static readonly IReadOnlyList<Entry> Drones =
    [
        new("AdDrone_0_Title", "Bomber quadcopter", "AdDrone_0_Text", "Hover over a trench and drop its bombs one by one. The classic of the front line.", 3, Olive),
        new("AdDrone_1_Title", "Loitering munition", "AdDrone_1_Text", "Mark a target on the ground and dive onto it: one flight, one hit.", 1, Sky),
        new("AdDrone_2_Title", "Stream-drop drone", "AdDrone_2_Text", "Hold fire to pour a stream of charges over everything below.", 2, Olive),
    ];

    static int turn;

    /// <summary>The next card: tips and drones in turn.</summary>
    public static HouseAdCreative Next(AdType type)
    {
        var all = Tips.Concat(Drones).ToArray();
        var entry = all[turn++ % all.Length];
        var pictures = LoadingPictures.All;
        return new HouseAdCreative(
            ServiceTexts.Get(entry.titleId, entry.title),
            ServiceTexts.Get(entry.bodyId, entry.body),
            pictures[entry.picture % pictures.Count],
            entry.accent);
    }
}
