using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests;

/// <summary>
/// What a test does as a player would, for every fixture: find a widget by its path of names, click it
/// where it is drawn, turn the view onto a point, wait for the rifle and fire.
/// </summary>
internal static class PlayDriver
{
    /// <summary>
    /// An object by its path of names from a root of the active scene, e.g. "MissionCanvas/FailPanel/REPLAY":
    /// each name a child of the one before, or failing that anywhere below it.
    /// </summary>
    public static SceneObject FindPath(this Runtime rt, string path)
    {
        var names = path.Split('/');
        foreach (var root in rt.Scenes.Active.Roots)
        {
            if (root.Name != names[0]) continue;
            SceneObject? at = root;
            for (int i = 1; i < names.Length && at != null; i++) at = Child(at, names[i]) ?? at.Transform.FindDeep(names[i])?.Object;
            if (at != null) return at;
        }
        throw new InvalidOperationException($"no object at '{path}'");
    }

    /// <summary>Clicks the centre of a widget through the pointer.</summary>
    public static void Click(this HeadlessHost host, string path) => host.Click(host.Runtime.FindPath(path).GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"'{path}' is not a widget"));

    public static void Click(this HeadlessHost host, UiRect widget)
    {
        var rect = widget.CanvasRect;
        host.ClickCanvas(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Turns the player's view so that the camera looks straight at a point.</summary>
    public static void AimAt(this Runtime rt, Vector3 point)
    {
        var look = rt.FindObjectOfType<FPSController>() ?? throw new InvalidOperationException("no player to aim");
        var camera = look.Object.GetComponentInChildren<Camera>(includeInactive: true) ?? rt.MainCamera ?? throw new InvalidOperationException("no camera");
        var eye = camera.Transform.Position;
        var to = point - eye;
        look.SetLook(MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg, -MathF.Asin(to.Y / to.Length()) * MathX.Rad2Deg);
    }

    /// <summary>Steps until the rifle can fire: ready, a round in the chamber.</summary>
    public static void UntilRifleReady(this HeadlessHost host, float maxSeconds = 4f)
    {
        var gun = host.Runtime.FindObjectOfType<Gun>() ?? throw new InvalidOperationException("no rifle");
        Assert.True(host.RunUntil(() => gun.gunState == GunState.Ready && gun.AmmoIn > 0, maxSeconds), "the rifle was not ready");
    }

    /// <summary>Presses the fire key (Left Ctrl, as bound by default) for one frame.</summary>
    public static void Fire(this HeadlessHost host)
    {
        host.PressKey(Key.LeftControl);
        host.Step();
    }

    private static SceneObject? Child(SceneObject o, string name)
    {
        foreach (var c in o.Transform.Children)
            if (c.Object.Name == name) return c.Object;
        return null;
    }
}
