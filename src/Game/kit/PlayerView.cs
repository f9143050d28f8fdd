namespace Longshot.Game.Kit;

/// <summary>
/// Finds the player's view for the HUD pieces: the camera under the object tagged "Player" (or that
/// object itself), else the main camera. Searches by tag at most once a second while nothing is found.
/// </summary>
internal struct PlayerView
{
    private Transform? found;
    private float nextSearch;

    public Transform? Resolve(Runtime runtime, Transform? preset)
    {
        if (preset != null && !preset.Object.IsDestroyed) return preset;
        if (found != null && !found.Object.IsDestroyed && found.Object.ActiveInHierarchy) return found;
        found = null;
        if (runtime.Time.RealTime >= nextSearch)
        {
            nextSearch = runtime.Time.RealTime + 1f;
            var player = runtime.FindWithTag("Player");
            if (player != null) found = player.GetComponentInChildren<Camera>()?.Transform ?? player.Transform;
        }
        return found ?? runtime.MainCamera?.Transform;
    }
}
