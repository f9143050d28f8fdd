namespace Longshot.Game.Scenes.Gallery;

/// <summary>What a gallery scene's camera offers the pager: glide to a stop, or be there at once.</summary>
public interface IGalleryView
{
    /// <summary>Moves on to a stop of this scene.</summary>
    void Show(int stop);

    /// <summary>Puts the view at a stop without a glide (the first frame of a scene).</summary>
    void Jump(int stop);
}
