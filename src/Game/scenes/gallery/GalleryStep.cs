namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// One stop of an exhibit's show: the caption shown under it, how long it lasts, what to do when it starts
/// and, optionally, a trigger to keep firing on every frame of the step (a crocodile's bite).
/// </summary>
public sealed record GalleryStep(string Caption, float Seconds, Action? Enter = null, string? HoldTrigger = null);
