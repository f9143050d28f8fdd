namespace Longshot.Game.Art;

/// <summary>
/// The places the missions use in the village, fixed whatever the seed: posts with their cover and
/// the open points of the routes. The village's layout keeps houses and walls off them and off the
/// line of sight from the overlook to each post, so a figure at a post is always in view.
/// </summary>
public static class VillagePosts
{
    /// <summary>Sandbag nest: height, width, and how far in front of the post it stands.</summary>
    public const float SandbagHeight = 0.85f, SandbagWidth = 2.4f, SandbagAhead = 0.8f;

    /// <summary>Tall cover: height, width, thickness, and its centre beside and in front of the post.</summary>
    public const float CoverHeight = 2.3f, CoverWidth = 1.6f, CoverThickness = 0.5f, CoverAside = 0.95f, CoverAhead = 0.7f;

    /// <summary>How far toward the overlook each post's line of sight is kept free of houses and walls.</summary>
    public const float SightKept = 24f;

    public static readonly VillagePost[] All =
    [
        // round the square
        new("PostSquareNorth", new(3f, 12f), PostKind.Low),
        new("PostSquareWest", new(-15f, -1f), PostKind.HighRight),
        // beyond the ring of houses
        new("PostNorth", new(-4f, 34f), PostKind.HighLeft),
        new("PostNorthWest", new(-30f, 16f), PostKind.Low),
        new("PostEastField", new(46f, -38f), PostKind.HighRight),
        new("PostEastYard", new(64f, -24f), PostKind.Low),
        // a marine's nest in the south-east field, looking north to the square
        new("PostMarine", new(30f, -46f), PostKind.Low, Faces: new(6f, 4f)),
        // open points of the routes
        new("LaneSquare", new(-6f, -12f), PostKind.Open),
        new("LaneMarket", new(8f, 4f), PostKind.Open),
        new("LaneEastField", new(44f, -54f), PostKind.Open),
        new("LaneSouthField", new(12f, -60f), PostKind.Open),
        new("LaneNorth", new(8f, 40f), PostKind.Open),
        new("LaneNorthWest", new(-24f, 32f), PostKind.Open),
    ];

    /// <summary>
    /// The bands kept free of houses and walls, as segments with the room kept beyond a house's reach:
    /// each post's clearing and its sight line to the overlook, and a walker's room at each open point.
    /// </summary>
    public static List<(Vector2 A, Vector2 B, float Room)> Reserved(Vector2 overlook)
    {
        var list = new List<(Vector2, Vector2, float)>();
        foreach (var p in All)
        {
            if (p.Kind == PostKind.Open)
            {
                list.Add((p.At, p.At, 2.5f));
                continue;
            }
            list.Add((p.At, p.At, 2.5f));
            var toward = Vector2.Normalize(overlook - p.At);
            list.Add((p.At, p.At + toward * SightKept, 1.5f));
        }
        return list;
    }

    public static VillagePost Get(string name)
    {
        foreach (var p in All)
            if (p.Name == name) return p;
        throw new KeyNotFoundException($"the village has no post '{name}'");
    }
}
