namespace Longshot.Game.Kit;

/// <summary>Keeps a moving object on the terrain (or on the water surface, for swimmers) after it moved.</summary>
public sealed class GroundSnap : Component, ILateFrame
{
    public HeightField? Ground;

    /// <summary>Height above the surface.</summary>
    public float Offset;

    /// <summary>Rides the water surface where it is deeper than the ground.</summary>
    public bool Swims;

    public void OnLateFrame()
    {
        if (Ground == null) return;
        var p = Transform.Position;
        float y = Ground.HeightAt(p.X, p.Z);
        if (Swims && !float.IsNaN(Ground.WaterLevel) && Ground.WaterLevel - 0.15f > y) y = Ground.WaterLevel - 0.15f;
        Transform.Position = new System.Numerics.Vector3(p.X, y + Offset, p.Z);
    }
}
