namespace Longshot.Game.Art;

/// <summary>A post of the village: a name, a fixed place on the ground, its cover, and what it faces (the overlook when unset).</summary>
public readonly record struct VillagePost(string Name, Vector2 At, PostKind Kind, Vector2? Faces = null)
{
    public Vector2 Facing(Vector2 overlook) => Faces ?? overlook;
}
