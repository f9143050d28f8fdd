using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The desktop's keys for the HUD's on-screen buttons, while the HUD is shown: Left Ctrl or Enter
/// fire (the shot button), Z toggles the scope (the zoom button).
/// </summary>
public sealed class DesktopControls : Component, IFrame
{
    public GameManager? Mission;

    public static readonly Key[] FireKeys = [Key.LeftControl, Key.Enter];
    public const Key ZoomKey = Key.Z;

    public void OnFrame()
    {
        if (Mission == null) return;
        foreach (var k in FireKeys)
            if (Input.GetKeyDown(k))
            {
                Mission.OnShotButtonPressed();
                break;
            }
        if (Input.GetKeyDown(ZoomKey)) Mission.OnZoomButtonPressed();
    }
}
