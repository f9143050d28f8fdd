using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Marker of the splash scene; it has no behaviour of its own.</summary>
public sealed class SplashBehaviour : Component
{
}
