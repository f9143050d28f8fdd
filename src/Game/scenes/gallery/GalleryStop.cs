namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// One stop of the model gallery's camera: the point it circles, how far back and how high it stands,
/// and an optional canvas group shown only while the camera is at this stop (the widget page).
/// </summary>
public sealed record GalleryStop(Vector3 Centre, float Distance, float Height, SceneObject? Overlay = null);
