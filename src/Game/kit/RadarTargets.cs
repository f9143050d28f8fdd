namespace Longshot.Game.Kit;

/// <summary>The live radar targets of a runtime.</summary>
public sealed class RadarTargets : RuntimeSystem
{
    public Registry<RadarTarget> Items { get; } = new();

    public override void SceneBuilt(Scene scene) => Items.ReserveFor(Runtime);
}
