/*
 * Holds a fixed table that maps an environment's key to the title and camera places of its
 * fly-over. The two public lookups go through one private method, so an environment without a tour
 * fails the same way for both. The table is built once and never changed here, and callers receive
 * the stored places in the order they are written.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>The gallery's fly-over of each mission environment: its title and the places the camera visits, in order.</summary>
public static class GalleryPlaces
{
    /// <summary>
    /// Keys are compared ordinally, so case matters. The first place of each tour sets LookAt,
    /// which makes its 4 and 2.5 a camera standing back and up from the point, where the later
    /// places give a circling distance and height. A LookAt target need not be a stop itself: the
    /// delta looks at "PlayerView", which its tour never visits.
    /// </summary>
    private static readonly Dictionary<string, (string Title, GalleryPlace[] Places)> tours = new(StringComparer.Ordinal)
    {
        [Environments.Lake] = ("lake in the hills", [
            new("PlayerOverlook", "The overlook - the player's view over the lake", 4f, 2.5f, "LakeCenter"),
            new("LakeCenter", "The lake", 100f, 24f),
            new("Cliff", "The cliff on the east shore", 55f, 12f),
            new("Beach", "The beach on the south-west shore", 32f, 9f),
            new("RiverMouth", "The river leaving the lake", 40f, 14f),
        ]),
        [Environments.Savanna] = ("savanna lake", [
            new("PlayerOverlook", "The player's open ground, looking to the lake", 4f, 2.5f, "LakeCenter"),
            new("LakeCenter", "The lake on the savanna", 95f, 24f),
            new("Kopje", "The kopje where the lion lies up", 45f, 16f),
            new("Grassland", "The grassland with its acacias", 40f, 12f),
            new("TruckStart", "The dirt track of the trucks", 35f, 12f),
        ]),
        [Environments.Village] = ("dusty village", [
            new("PlayerOverlook", "The hill - the player's view over the village", 4f, 2.5f, "VillageSquare"),
            new("VillageSquare", "The village square", 60f, 24f),
            new("Watchtower", "The watchtower", 30f, 5f),
            new("Gate", "The road into the village", 50f, 24f),
            new("BombSite", "The bomb site by the square", 38f, 16f),
        ]),
        [Environments.Delta] = ("river delta", [
            new("PlayerOverlook", "The low rise - the player's view over the delta", 4f, 2.5f, "PlayerView"),
            new("Delta", "The fork where the river splits", 70f, 26f),
            new("Channel1", "The middle channel", 40f, 12f),
            new("Grassland", "The grassland between the channels", 40f, 12f),
            new("LakeCenter", "The lagoon", 95f, 24f),
        ]),
    };

    /// <summary>Title of an environment's page ("lake in the hills").</summary>
    public static string Title(string environment) => Of(environment).Title;

    /// <summary>
    /// Returns the table's own array behind a read-only view, not a copy, so it must not be cast
    /// back and edited.
    /// </summary>
    public static IReadOnlyList<GalleryPlace> For(string environment) => Of(environment).Places;

    /// <summary>
    /// Throws ArgumentException for an unknown name instead of returning an empty tour, so a new
    /// environment needs an entry above before the gallery can show it.
    /// </summary>
    private static (string Title, GalleryPlace[] Places) Of(string environment)
        => tours.TryGetValue(environment, out var t)
            ? t
            : throw new ArgumentException($"the gallery has no tour of '{environment}'", nameof(environment));
}
