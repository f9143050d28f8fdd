namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// Turns the gallery's pages: right arrow or space steps on, left steps back, and each page moves on by
/// itself after its time. A page of this scene is shown by the scene's view; a page of another scene
/// loads that scene, which destroys this one with everything it built.
/// </summary>
public sealed class GalleryPager : Component, IFrame
{
    private float clock;

    public IGalleryView? View { get; set; }
    public Label? Title { get; set; }

    /// <summary>Seconds spent on the current page.</summary>
    public float Clock => clock;

    public void OnFrame()
    {
        var tour = Runtime.Get<GalleryTour>();
        int step = 0;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space)) step = 1;
        else if (Input.GetKeyDown(Key.Left)) step = -1;
        else
        {
            clock += Time.DeltaTime;
            if (clock >= tour.Current.Seconds) step = 1;
        }
        if (step == 0) return;
        clock = 0f;
        var page = tour.Step(step);
        if (page.Scene != Runtime.Scenes.ActiveName)
        {
            Runtime.Scenes.Load(page.Scene);
            return;
        }
        View?.Show(page.Stop);
        if (Title != null) Title.Text = page.Title;
    }
}
