namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// One page of the gallery tour: the scene that shows it, the stop inside that scene, the title over
/// it ("Gallery - animals (1/9)") and how long it stays before the tour moves on by itself.
/// </summary>
public sealed record GalleryPage(string Scene, int Stop, string Title, float Seconds);
