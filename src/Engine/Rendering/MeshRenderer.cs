namespace Longshot.Engine;

/// <summary>Draws a mesh with the object's world transform; material i paints submesh i.</summary>
public sealed class MeshRenderer : Component, IEnabled, IDisabled
{
    public Mesh? Mesh { get; set; }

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
