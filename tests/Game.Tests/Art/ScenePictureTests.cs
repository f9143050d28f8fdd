using System.Runtime.CompilerServices;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>
/// A scene's pictures go with the scene: once released, a picture nothing uses any more is collected and the
/// next request paints (or reads) it again, while a picture still shown stays the same object, and the icons,
/// gun pictures and mode cards stay for good. Alone in its collection: releasing touches every picture.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScenePictureTests
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Ask(Func<Texture> picture) => new(picture());

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_released_picture_goes_once_nothing_uses_it_and_comes_back_when_asked_again()
    {
        // sizes no screen of the game uses, so no other test holds them
        var unused = Ask(() => UiArt.Panel(333, 217));
        var shown = UiArt.Panel(334, 218);
        var icon = Ask(() => UiArt.Icon(IconKind.Coin));

        UiArt.ReleaseScenePictures();
        Collect();

        Assert.False(unused.IsAlive);
        Assert.True(icon.IsAlive);
        Assert.Same(shown, UiArt.Panel(334, 218));
        Assert.Same(icon.Target, UiArt.Icon(IconKind.Coin));
        var again = UiArt.Panel(333, 217);
        Assert.Equal((333, 217), (again.Width, again.Height));
        Assert.Contains(again.Pixels, b => b != 0);
    }

    [Fact]
    public void A_picture_asked_for_again_after_the_release_is_held_until_the_next_one()
    {
        _ = UiArt.Panel(335, 219);
        UiArt.ReleaseScenePictures();
        // the next scene asks for it before any collection: it is held again, not painted again
        var kept = Ask(() => UiArt.Panel(335, 219));
        Collect();
        Assert.True(kept.IsAlive);
        Assert.Same(kept.Target, UiArt.Panel(335, 219));
    }
}
