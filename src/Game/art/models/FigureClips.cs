namespace Longshot.Game.Art;

/// <summary>
/// Clip names of the figures driven by a clip player (the chasing enemy, the running background figure,
/// the lion). Scenes give these names to the behaviours that play clips by name.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Fire = "Fire";
    public const string Attack = "Attack";
    public const string Death = "Death";

    /// <summary>Adds a clip player with the figure clips: idle, walk and run loop, fire and attack repeat, death plays once.</summary>
    public static ClipPlayer AddTo(SceneObject model)
    {
        var player = model.GetComponent<ClipPlayer>() ?? model.AddComponent<ClipPlayer>();
        player.AddClip(Idle, 3f, WrapMode.Loop);
        player.AddClip(Walk, 1.2f, WrapMode.Loop);
        player.AddClip(Run, 0.7f, WrapMode.Loop);
        player.AddClip(Fire, 0.5f, WrapMode.Loop);
        player.AddClip(Attack, 0.9f, WrapMode.Loop);
        player.AddClip(Death, 1.2f, WrapMode.ClampForever);
        return player;
    }
}
