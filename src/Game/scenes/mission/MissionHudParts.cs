/*
 * Carries the references from MissionHud.Build to the code that updates the HUD, so that no widget
 * has to be looked up by name. Each property is required and init-only: Build must supply them all
 * at once, and afterwards the widgets can change but not the references.
 */
using Longshot.Game.Kit;

namespace Longshot.Game.Scenes.Missions;

/// <summary>The widgets of the mission HUD that the controller and the rifle drive.</summary>
public sealed class MissionHudParts
{
    public required Canvas Canvas { get; init; }
    public required SceneObject Hud { get; init; }
    public required TouchController Touch { get; init; }
    public required SceneObject ScopeOverlay { get; init; }
    public required Image DamageFlash { get; init; }
    public required Image ReadyRing { get; init; }
    public required Label Bullets { get; init; }
    public required Label Kills { get; init; }
    public required Label Time { get; init; }
    public required Label Score { get; init; }
    public required Slider Health { get; init; }
    public required Label HealthText { get; init; }
    public required Button Fire { get; init; }
    public required Button Zoom { get; init; }
    public required Button Pause { get; init; }
}
