namespace Longshot.Engine;

/// <summary>A part of a texture to draw (the whole texture when no source rectangle is given).</summary>
public sealed class Sprite(Texture texture, Rect? source = null, string? name = null)
{
    public Texture Texture { get; } = texture;

    /// <summary>Source rectangle in texture pixels.</summary>
    public Rect Source { get; } = source ?? new Rect(0, 0, texture.Width, texture.Height);

    public string Name { get; } = name ?? texture.Name;
}
