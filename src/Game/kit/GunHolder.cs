using Longshot.Game.Weapon;

namespace Longshot.Game.Kit;

/// <summary>Holds the player's rifles and forwards fire, zoom, zoom step, reload and gun switch to the current one.</summary>
public sealed class GunHolder : Component, IFirstFrame
{
    private readonly List<Gun> guns = new();

    public int CurrentIndex { get; private set; }

    public Gun? Current => guns.Count == 0 ? null : guns[CurrentIndex];

    public IReadOnlyList<Gun> Guns => guns;

    public void OnFirstFrame() => Collect();

    private void Collect()
    {
        if (guns.Count > 0) return;
        Object.GetComponentsInChildren(guns, includeInactive: true);
    }

    public void Shoot()
    {
        Collect();
        Current?.Shoot();
    }

    public void ToggleZoom()
    {
        Collect();
        Current?.Zoom();
    }

    public void DropScope()
    {
        Collect();
        Current?.DropScope();
    }

    public void ZoomDelta(int plus)
    {
        Collect();
        Current?.ZoomDelta(plus);
    }

    public void Reload()
    {
        Collect();
        Current?.Reload();
    }

    /// <summary>Puts the current rifle away and takes the next one.</summary>
    public void NextGun()
    {
        Collect();
        if (guns.Count < 2) return;
        guns[CurrentIndex].SetActive(false);
        CurrentIndex = (CurrentIndex + 1) % guns.Count;
        guns[CurrentIndex].SetActive(true);
    }
}
