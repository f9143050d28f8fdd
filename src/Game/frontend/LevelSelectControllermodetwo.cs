using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>Mission selection of "Run_For_Life"; also owns the store's play button, which needs an equipped rifle.</summary>
public sealed class LevelSelectControllermodetwo : LevelSelectBase
{
    public SceneObject? popUp;

    protected override GameMode Mode => GameModes.Two;

    /// <summary>Starts the chosen mission through the loading scene, once a rifle has been equipped.</summary>
    public void PlayButtonPressed()
    {
        if (Prefs.GetString(PrefsKeys.Equipped) != PrefsKeys.True)
        {
            popUp?.SetActive(true);
            return;
        }
        Loading?.SetActive(true);
        store?.SetActive(false);
        Scenes.Load(SceneNames.Loading);
    }
}
