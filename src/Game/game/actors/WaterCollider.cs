using Longshot.Game.Frontend;

namespace Longshot.Game.Actors;

/// <summary>On the water surface: removes the water's mesh collider in mission index 1 of the mode being played.</summary>
public sealed class WaterCollider : Component, IFirstFrame
{
    public const int NoColliderMission = 1;

    public void OnFirstFrame()
    {
        if (modeselection.CurrentMissionIndex != NoColliderMission) return;
        var mesh = Object.GetComponent<MeshCollider>();
        if (mesh != null) Destroy(mesh);
    }
}
