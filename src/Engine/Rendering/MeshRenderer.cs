namespace Longshot.Engine;

/// <summary>Draws a mesh with the object's world transform; material i paints submesh i.</summary>
public sealed class MeshRenderer : Component, IEnabled, IDisabled
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/> (same submeshes), drawn once the nearest point of the mesh's
    /// bounds lies farther than <see cref="FarDistance"/> from the camera, as seen through a 60 degree lens
    /// (a zoomed-in view brings that distance out in proportion).
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = float.PositiveInfinity;

    public Material[] Materials { get; set; } = [new Material()];

    public Material Material
    {
        get => Materials[0];
        set
        {
            if (Materials.Length == 0) Materials = [value];
            else Materials[0] = value;
        }
    }

    public void OnEnabled() => Runtime.Renderables.Add(this);
    public void OnDisabled() => Runtime.Renderables.Remove(this);
}
