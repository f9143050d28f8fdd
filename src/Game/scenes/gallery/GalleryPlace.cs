namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// A point of interest of an environment on the gallery's fly-over: the environment's named point, the
/// caption naming it, and how the camera frames it. Without <see cref="LookAt"/> the camera circles the
/// point at a distance and height; with it the camera stands at the point, that high and that far back,
/// and looks toward the other named point (the player's view from the overlook).
/// </summary>
public sealed record GalleryPlace(string Point, string Caption, float Distance, float Height, string? LookAt = null);
