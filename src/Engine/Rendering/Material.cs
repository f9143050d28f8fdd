namespace Longshot.Engine;

/// <summary>How a mesh surface is drawn: tint, optional texture, lighting and blending.</summary>
public sealed class Material
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Material() : this(Color.White) { }

    public string Name { get; set; } = "material";
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per unit of the mesh's texture coordinates.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Unlit surfaces ignore the sun (sky, muzzle flash, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draw both faces.</summary>
    public bool DoubleSided { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Drawn as animated water (ripples, fresnel tint); usually with alpha blending.</summary>
    public bool Water { get; set; }

    /// <summary>Fog applies to this surface.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Draw on top of the world (the rifle in front of the camera).</summary>
    public bool Overlay { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
