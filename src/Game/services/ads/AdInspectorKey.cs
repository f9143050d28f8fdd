namespace Longshot.Game.Services;

/// <summary>F8 opens the ad inspector (the inspector closes itself on F8 or Escape); the settings can open it at start.</summary>
public sealed class AdInspectorKey : Component, IFirstFrame, IFrame
{
    public const Key OpenKey = Key.F8;

    public void OnFirstFrame()
    {
        var hub = Runtime.Get<ServiceHub>();
        if (hub.Settings.AdInspector.Open) hub.AdInspector.Open();
    }

    public void OnFrame()
    {
        if (Input.GetKeyDown(OpenKey)) Runtime.Get<ServiceHub>().AdInspector.Open();
    }
}
