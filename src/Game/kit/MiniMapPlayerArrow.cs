namespace Longshot.Game.Kit;

/// <summary>
/// The player's arrow on the minimap: an <see cref="Engine.Image"/> on a child of the map's object that
/// follows the player's position and heading each late frame. The mission shows and hides it through
/// <see cref="Image"/>'s enabled state.
/// </summary>
public sealed class MiniMapPlayerArrow : Component, ICreated, ILateFrame
{
    private PlayerView view;
    private bool searched;

    /// <summary>The map it moves on; the map on the parent object (or the first in the scene) when not set.</summary>
    public MiniMap? Map { get; set; }

    /// <summary>The view it follows; found when not set.</summary>
    public Transform? Player { get; set; }

    public Image? Image => Object.GetComponent<Image>();

    public void OnCreated()
    {
        if (Image is { Sprite: null } img) img.Sprite = new Sprite(RadarTextures.Arrow());
    }

    public void OnLateFrame()
    {
        if (Map == null)
        {
            Map = Transform.Parent?.Object.GetComponent<MiniMap>();
            // one scene search only: it walks every object
            if (Map == null && !searched)
            {
                searched = true;
                Map = FindObjectOfType<MiniMap>();
            }
        }
        var rect = Object.GetComponent<UiRect>();
        var eye = view.Resolve(Runtime, Player);
        if (Map == null || rect == null || eye == null) return;
        var uv = Map.MapPoint(eye.Position);
        uv = new Vector2(MathX.Clamp01(uv.X), MathX.Clamp01(uv.Y));
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = Vector2.Zero;
        var f = eye.Forward;
        // on the map -X is right and +Z up; the arrow picture points up at rotation 0
        if (f.X * f.X + f.Z * f.Z > 1e-6f) rect.Rotation = MathF.Atan2(-f.X, f.Z) * MathX.Rad2Deg;
    }
}
