namespace Longshot.Game.Autoplay;

/// <summary>Something the autoplayer may shoot: its actor root, the zone to aim at, and how urgent it is.</summary>
internal readonly record struct AimTarget(SceneObject Root, Transform Zone, Vector3 ZoneOffset, float Radius, float Priority, bool HeadOnly);
