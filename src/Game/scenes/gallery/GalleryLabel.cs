namespace Longshot.Game.Scenes.Gallery;

/// <summary>Keeps a canvas label under a point of the world as the camera moves; hidden when behind or far.</summary>
public sealed class GalleryLabel : Component, ILateFrame
{
    private Label? label;
    private UiRect? rect;

    public Transform? Anchor { get; set; }
    public Vector3 Offset { get; set; }
    public float MaxDistance { get; set; } = 30f;

    public void OnLateFrame()
    {
        label ??= GetComponent<Label>();
        rect ??= GetComponent<UiRect>();
        var cam = Runtime.MainCamera;
        if (label == null || rect == null || cam == null || Anchor == null) return;
        var world = Anchor.Position + Offset;
        var screen = cam.WorldToScreenPoint(world, out bool inFront);
        bool show = inFront && Vector3.Distance(cam.Transform.Position, world) < MaxDistance;
        label.Enabled = show;
        if (!show) return;
        rect.Position = screen / Canvas.ScaleFor(Runtime.Screen);
    }
}
