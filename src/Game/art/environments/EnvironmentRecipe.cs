namespace Longshot.Game.Art;

/// <summary>
/// What makes one mission environment its own. <see cref="EnvironmentKit.Build"/> puts every environment
/// together from its recipe in the same order: shape, height field, terrain, water, distant land,
/// points, planting, sky.
/// </summary>
/// <param name="Name">The environment's (and its mission scene's) name.</param>
/// <param name="WaterLevel">Height of the water surface; NaN for dry land, which also leaves the water out.</param>
/// <param name="Terrain">Colours of the ground by height, slope and paint.</param>
/// <param name="Water">The water's look; null for none.</param>
/// <param name="FarColor">Colour of the distant land round the edge.</param>
/// <param name="FarHeight">Height of the distant land's hills.</param>
/// <param name="Sky">Sky, fog and sun.</param>
/// <param name="Shape">Sculpts the land.</param>
/// <param name="Points">The named points of interest of the finished land.</param>
/// <param name="Plant">Props, plants, buildings; may add points and obstacles; gives the triangles it added.</param>
public sealed record EnvironmentRecipe(
    string Name,
    float WaterLevel,
    TerrainLook Terrain,
    WaterLook? Water,
    Color FarColor,
    float FarHeight,
    Func<SceneEnvironment> Sky,
    Func<TerrainSculptor> Shape,
    Func<HeightField, Dictionary<string, Vector3>> Points,
    Func<EnvironmentSite, int> Plant);
