using GlobalInfo;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>On the water surface: removes the water's mesh collider in mission index 1.</summary>
public sealed class WaterCollider : Component, IFirstFrame
{
    public void OnFirstFrame()
    {
        if (MainGameInfo.currentMission != 1) return;
        var mesh = Object.GetComponent<MeshCollider>();
        if (mesh != null) Destroy(mesh);
    }
}
