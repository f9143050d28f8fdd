namespace Longshot.Game.Art;

/// <summary>The land being built, as the planting step of a recipe sees it.</summary>
public sealed record EnvironmentSite(SceneObject Root, HeightField Field, TerrainSculptor Shape, Dictionary<string, Vector3> Points, List<NavObstacle> Obstacles, int Seed);
