namespace Longshot.Game.Kit;

/// <summary>
/// The minimap: an <see cref="Engine.Image"/> on the same object showing the mission area from above.
/// The mission shows and hides it through <see cref="Image"/>'s enabled state. With a
/// <see cref="Terrain"/> and no sprite of its own, it paints the map from the terrain when created.
/// </summary>
public sealed class MiniMap : Component, ICreated
{
    public HeightField? Terrain { get; set; }

    /// <summary>World (x, z) corners of the area shown; equal corners mean the whole terrain.</summary>
    public Vector2 AreaMin { get; set; }
    public Vector2 AreaMax { get; set; }

    /// <summary>Pixels per side of the painted map.</summary>
    public int Resolution { get; set; } = 256;

    /// <summary>The map picture; its enabled state is the minimap's visibility.</summary>
    public Image? Image => Object.GetComponent<Image>();

    public void OnCreated()
    {
        if (Terrain != null && Image is { Sprite: null } img) img.Sprite = new Sprite(Paint());
    }

    /// <summary>Paints the map of the area from the terrain.</summary>
    public Texture Paint()
    {
        if (Terrain == null) throw new InvalidOperationException("the minimap has no terrain");
        if (AreaMin == AreaMax)
        {
            var o = Terrain.Origin;
            AreaMin = new Vector2(o.X, o.Z);
            AreaMax = new Vector2(o.X + Terrain.Size, o.Z + Terrain.Size);
        }
        return MiniMapTexture.Render(Terrain, AreaMin, AreaMax, Resolution);
    }

    /// <summary>Map point of a world position: fractions of the map (x right, y down).</summary>
    public Vector2 MapPoint(Vector3 world) => MiniMapTexture.MapPoint(AreaMin, AreaMax, world);

    /// <summary>
    /// Builds a framed minimap with its player arrow as a child; both images start enabled and let the
    /// pointer through (a drag on the map still aims).
    /// </summary>
    public static MiniMap Create(SceneObject parent, HeightField terrain, Vector2 anchor, Vector2 position, Vector2 size,
        string name = "MiniMap")
    {
        var img = Ui.Image(parent, name, anchor, position, size, Color.White);
        img.Outline = 3f;
        img.OutlineColor = UiStyle.Accent.WithAlpha(0.85f);
        img.RaycastTarget = false;
        var map = img.Object.AddComponent<MiniMap>();
        map.Terrain = terrain;
        if (map.Image is { Sprite: null } i) i.Sprite = new Sprite(map.Paint());
        var arrowImg = Ui.Image(img.Object, "PlayerArrow", Ui.Center, Vector2.Zero, new Vector2(28f, 28f), Color.White);
        arrowImg.RaycastTarget = false;
        arrowImg.Object.AddComponent<MiniMapPlayerArrow>();
        return map;
    }
}
