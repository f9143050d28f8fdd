/*
 * Maps a figure kind to the palette colours that HumanMeshes paints its parts with.
 */
namespace Longshot.Game.Art;

/// <summary>The colours one kind of figure is dressed in.</summary>
public readonly record struct HumanDress(Color Shirt, Color Trousers, Color Vest, Color Boots, Color Sleeves, Color Hands, Color Tufts, Color TuftsDry)
{
    /// <summary>
    /// Arguments are positional and all of type Color, so two swapped ones still compile. The last
    /// arm dresses the Butcher and any value not listed.
    /// </summary>
    public static HumanDress Of(HumanKind kind) => kind switch
    {
        HumanKind.Enemy => new(WorldPalette.FatigueOlive, WorldPalette.FatigueOlive, WorldPalette.Webbing, WorldPalette.Boot,
            WorldPalette.FatigueOlive, WorldPalette.Skin, default, default),
        HumanKind.Marine => new(WorldPalette.Khaki, WorldPalette.Khaki, WorldPalette.KhakiDark, WorldPalette.TrouserBrown,
            WorldPalette.Khaki, WorldPalette.Skin, default, default),
        HumanKind.Peasant => new(WorldPalette.ShirtWhite, WorldPalette.TrouserBrown, WorldPalette.ShirtWhite, WorldPalette.WoodDark,
            WorldPalette.ShirtWhite, WorldPalette.SkinDark, default, default),
        HumanKind.Sniper => new(WorldPalette.Ghillie, WorldPalette.Ghillie, WorldPalette.Ghillie, WorldPalette.Boot,
            WorldPalette.Ghillie, WorldPalette.Skin, WorldPalette.Ghillie, WorldPalette.GhillieDry),
        _ => new(WorldPalette.ButcherShirt, WorldPalette.Balaclava, WorldPalette.Apron, WorldPalette.Boot,
            WorldPalette.ButcherShirt, WorldPalette.Skin, default, default),
    };

    /// <summary>
    /// A default colour has zero alpha, so kinds given default tufts are not shaggy. Hips, arms and
    /// legs ask this property, while the torso and head test for the Sniper kind directly; another
    /// shaggy kind needs changes in both places.
    /// </summary>
    public bool Shaggy => Tufts.A > 0f;
}
