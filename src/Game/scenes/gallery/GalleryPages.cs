using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// The gallery tour in order: the four model groups and the widget page of the model scene, then one
/// scene per mission environment; after the last it starts over.
/// </summary>
public static class GalleryPages
{
    public const float ModelSeconds = 14f;
    public const float WidgetSeconds = 20f;

    private static readonly (string Name, float Seconds)[] modelStops =
    [
        ("animals", ModelSeconds),
        ("people", ModelSeconds),
        ("vehicles and props", ModelSeconds),
        ("rifles and effects", ModelSeconds),
        ("UI widgets and 2D art", WidgetSeconds),
    ];

    public static IReadOnlyList<GalleryPage> All { get; } = Build();

    private static GalleryPage[] Build()
    {
        int count = modelStops.Length + Environments.Names.Count;
        var pages = new GalleryPage[count];
        for (int i = 0; i < modelStops.Length; i++)
            pages[i] = new GalleryPage(GalleryScene.Name, i, $"Gallery - {modelStops[i].Name} ({i + 1}/{count})", modelStops[i].Seconds);
        for (int e = 0; e < Environments.Names.Count; e++)
        {
            var env = Environments.Names[e];
            int i = modelStops.Length + e;
            float seconds = GalleryPlaces.For(env).Count * GalleryFlyover.PlaceSeconds;
            pages[i] = new GalleryPage(GalleryEnvironmentScene.NameOf(env), 0,
                $"Gallery - {GalleryPlaces.Title(env)}, {env} ({i + 1}/{count})", seconds);
        }
        return pages;
    }
}
