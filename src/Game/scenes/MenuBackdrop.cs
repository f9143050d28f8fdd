/*
 * Builds the lake environment and a camera that MenuOrbitCamera then moves around the lake's
 * centre frame by frame.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Scenes;

/// <summary>The menu's backdrop: the practice lake at morning from a camera circling high over the water.</summary>
public static class MenuBackdrop
{
    public const int Seed = 3;

    public static MenuOrbitCamera Build(Scene scene)
    {
        var info = Environments.Build(scene, Environments.Lake, Seed);
        // LakeCenter is a ground-plane point, so its Y becomes the world Z.
        var center = new Vector3(LakeEnvironment.LakeCenter.X, info.WaterLevel, LakeEnvironment.LakeCenter.Y);
        var cam = scene.CreateObject("Menu Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Near = 0.5f;
        camera.Far = 430f;
        var orbit = cam.AddComponent<MenuOrbitCamera>();
        orbit.Center = center;
        orbit.Radius = 118f;
        orbit.Height = 46f;
        orbit.LookHeight = 22f;
        orbit.Speed = 2f;
        orbit.Angle = 200f;
        orbit.Ground = info.Terrain;
        // Comes after the settings it reads; without a time step the camera jumps straight to its
        // height instead of easing there.
        orbit.Place();
        return orbit;
    }
}
