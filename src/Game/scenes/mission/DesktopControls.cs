using Longshot.Game.Mission;
using Longshot.Game.Settings;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// The desktop's keys and the pad's triggers for the HUD's on-screen buttons, while the HUD is shown:
/// the fire key (Left Ctrl by default), Enter or the right trigger fire (the shot button); the scope key
/// (Z by default) or the left trigger toggle the scope (the zoom button).
/// </summary>
public sealed class DesktopControls : Component, ICreated, IFrame
{
    public GameManager? Mission;

    // the keys are mapped by the player's settings
    public void OnCreated() => PlayerSettings.Of(Runtime);

    public void OnFrame()
    {
        if (Mission == null) return;
        if (Input.GetButtonDown(GameActions.Fire)) Mission.OnShotButtonPressed();
        if (Input.GetButtonDown(GameActions.Scope)) Mission.OnZoomButtonPressed();
    }
}
