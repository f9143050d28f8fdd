namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// Where the gallery tour stands. It lives on the runtime, not in a scene, so the page survives the
/// switch from the model scene to an environment scene and back; every gallery scene reads it when built.
/// </summary>
public sealed class GalleryTour : RuntimeSystem
{
    public IReadOnlyList<GalleryPage> Pages => GalleryPages.All;

    /// <summary>Index of the page on show.</summary>
    public int Page { get; private set; }

    public GalleryPage Current => Pages[Page];

    /// <summary>
    /// A gallery scene was built: keeps the page when it belongs to that scene, otherwise starts at the
    /// scene's first page (the gallery opened fresh). Returns the stop to show.
    /// </summary>
    public int Arrive(string scene)
    {
        if (Current.Scene == scene) return Current.Stop;
        for (int i = 0; i < Pages.Count; i++)
        {
            if (Pages[i].Scene != scene) continue;
            Page = i;
            return Pages[i].Stop;
        }
        return 0;
    }

    /// <summary>Steps forward or back by some pages, wrapping round at either end.</summary>
    public GalleryPage Step(int delta)
    {
        int n = Pages.Count;
        Page = ((Page + delta) % n + n) % n;
        return Current;
    }

    public override void Reset() => Page = 0;
}
