namespace Longshot.Game.Actors;

/// <summary>A marker component on sound objects; it has no behaviour.</summary>
public sealed class AudioBehaviour : Component
{
}
