/*
 * Works out the overlay again from the current screen size when enabled and on every late frame,
 * so a resized window needs no event; ScopeArt computes the three rectangles and Place applies
 * them.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Keeps the scope's lens square and centred on any window, with black bars beside it.</summary>
public sealed class ScopeOverlayLayout : Component, IEnabled, ILateFrame
{
    public UiRect? Lens;
    public UiRect? BarA;
    public UiRect? BarB;

    public void OnEnabled() => Layout();

    public void OnLateFrame() => Layout();

    private void Layout()
    {
        var size = Canvas.SizeFor(Runtime.Screen);
        var (lens, a, b) = ScopeArt.Layout(size.X, size.Y);
        Place(Lens, lens);
        Place(BarA, a);
        Place(BarB, b);
    }

    private static void Place(UiRect? r, Rect at)
    {
        if (r == null) return;
        // Zero anchors and pivot make Position and Size plain canvas units, independent of the
        // parent's size.
        r.AnchorMin = r.AnchorMax = System.Numerics.Vector2.Zero;
        r.Pivot = System.Numerics.Vector2.Zero;
        r.Position = new System.Numerics.Vector2(at.X, at.Y);
        r.Size = new System.Numerics.Vector2(at.Width, at.Height);
    }
}
