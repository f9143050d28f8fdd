/*
 * Turns a MissionScenePlan into a playable scene and returns the GameManager that runs it. Build
 * works in dependency order: the environment and its navigation, then the player rig, the HUD, the
 * cameras, the actors, and last the wiring of the manager's fields. MissionPlace is shared
 * throughout to turn named spots into positions on this environment. Each mission gets an actor
 * group, a spawn, a camera path and a voice, held in four arrays with the mission's index in
 * common. Groups, paths and voices are left inactive, so something must switch them on when a
 * mission begins.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Builds a mission scene from its plan: environment, navigation, the player rig, the HUD and panels,
/// the briefing camera and its paths, the bullet camera, the six mission groups and spawn points, and
/// the mission controller wired to all of it.
/// </summary>
public static class MissionScene
{
    /// <summary>Seconds of the briefing fly-over.</summary>
    public const float FlyOverSeconds = 10f;

    /// <summary>
    /// The plan needs at least one mission, since the rig is placed from Missions[0] before the
    /// loop runs. The seed goes to the environment builder.
    /// </summary>
    public static GameManager Build(Scene scene, MissionScenePlan plan, int seed = 1)
    {
        var rt = scene.Runtime;
        var env = Environments.Build(scene, plan.SceneName, seed);
        var place = new MissionPlace(env);
        env.BakeNavigation(rt.Get<NavigationSystem>());
        // An environment without a "Water" child gets no water collider, and the build goes on.
        var water = env.Root.Transform.Find("Water")?.Object;
        water?.AddComponent<WaterCollider>();

        scene.CreateObject("VantorraInitializer").AddComponent<VantorraInitializer>();
        SoundBank.AddLoop(scene.CreateObject("Ambience"), SoundBank.NatureAmbience, 0.35f).Group = AudioGroup.Ambience;

        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var first = plan.Missions[0];
        var rig = PlayerRig.Build(scene, place.OnGround(first.Spawn), YawTowards(place, first.Spawn, first.FacePoint), plan.CanWalk);
        // Set before the actor factory runs, because an enemy that chases the player takes its
        // target from here.
        place.Player = rig.Player;
        // nothing past the end of the fog can be seen: do not draw it
        float farthest = scene.Environment.FogEnd + 40f;
        // Replaces the 1400 set by PlayerRig; the briefing camera gets the same limit, so both
        // views end at the same distance.
        rig.Camera.Far = farthest;

        var hud = MissionHud.Build(scene, gm);
        MissionPanels.Build(scene, gm, hud.Canvas, plan.Missions.Select(m => m.Briefing).ToList());
        // The gun was built before the HUD existed, so its scope overlay and ready ring are joined
        // to it here.
        rig.Gun.CrosshairZoom = hud.ScopeOverlay;
        rig.Gun.shotFillAmount = hud.ReadyRing;

        var radar = scene.CreateObject("Radar").AddComponent<Radar>();
        radar.Player = rig.Player.Transform;
        radar.Object.AddComponent<AvoidBanners>();
        if (plan.CanWalk)
        {
            var map = MiniMap.Create(hud.Canvas.Object, env.Terrain, Ui.BottomLeft, new Vector2(24, -96), new Vector2(190, 190));
            var arrow = map.Object.GetComponentInChildren<MiniMapPlayerArrow>(includeInactive: true);
            if (arrow != null) arrow.Player = rig.Player.Transform;
        }

        var briefingCam = scene.CreateObject("BriefingCam");
        var bc = briefingCam.AddComponent<Camera>();
        // Higher than the player camera's depth of 0, which keeps the two views in a fixed order.
        bc.Depth = 5;
        bc.FieldOfView = 55f;
        bc.Far = farthest;

        var action = scene.CreateObject("ActionCamera");
        var ac = action.AddComponent<Camera>();
        ac.Enabled = false;
        ac.FieldOfView = 50f;
        ac.Near = 0.05f;
        action.AddComponent<BulletCamera>();
        action.SetActive(false);

        var factory = new ActorFactory(scene, place);
        var groups = new SceneObject[plan.Missions.Count];
        var spawns = new Transform[plan.Missions.Count];
        var paths = new SceneObject[plan.Missions.Count];
        var voices = new AudioSource[plan.Missions.Count];
        // Keys join mission index and actor name, so "0:Basker1" and "1:Basker1" can coexist. Two
        // actors with one name inside a mission would overwrite each other.
        var named = new Dictionary<string, SceneObject>();
        for (int i = 0; i < plan.Missions.Count; i++)
        {
            var m = plan.Missions[i];
            var group = scene.CreateObject("Mission" + i);
            // Crocodiles are built last because a facing may name another actor, and Scoped hands
            // over just those built so far. OrderBy is stable, so the rest keep their plan order.
            foreach (var actor in m.Actors.OrderBy(a => a is CrocPlan ? 1 : 0))
                named[$"{i}:{actor.Name}"] = factory.Build(actor, group, Scoped(named, i));
            group.SetActive(false);
            groups[i] = group;

            var spawn = scene.CreateObject("Spawn" + i);
            spawn.Transform.Position = place.OnGround(m.Spawn);
            spawn.Transform.Rotation = MathX.Euler(0f, YawTowards(place, m.Spawn, m.FacePoint), 0f);
            spawns[i] = spawn.Transform;

            paths[i] = FlyOver(scene, place, m, briefingCam.Transform, i);
            var voice = scene.CreateObject("BriefVoice" + i).AddComponent<AudioSource>();
            voice.Clip = SoundBank.RadioChirp;
            voice.PlayOnAwake = true;
            voice.Object.SetActive(false);
            voices[i] = voice;
        }
        // These stand outside the mission groups and so stay active whichever mission runs. Kinds
        // other than the two tested here build nothing.
        foreach (var extra in plan.SceneActors)
        {
            if (extra is ButcherPlan b) factory.Butcher(b, scene.CreateObject("Exhibition"));
            else if (extra is CliffPlan c) factory.Cliff(c, scene.CreateObject("CliffZones"));
        }

        // Element i of each of these four arrays belongs to mission i; reordering one alone would
        // mix up missions.
        gm.initPos = spawns;
        gm.levelMemebers = groups;
        gm.cameraBezier = paths;
        gm.briefSounds = voices;
        gm.actionCamera = action;
        gm.myTouchController = hud.Touch;
        gm.mainPlayer = rig.Player.Transform;
        gm.mainPlayerCamera = rig.Camera;
        gm.mainUIPanel = hud.Hud;
        gm.briefingCam = briefingCam;
        gm.bulletNumber = hud.Bullets;
        gm.enemyNumber = hud.Kills;
        gm.gameTime = hud.Time;
        gm.gameScore = hud.Score;
        gm.healthSlider = hud.Health;
        gm.healthTxt = hud.HealthText;
        gm.damageImage = hud.DamageFlash;
        gm.radar = radar;
        gm.characterController = rig.Controller;
        gm.gunObjectRenderer = rig.GunRenderer;
        gm.gunTex = RifleSkins.Shared.ToArray();
        var tap = scene.CreateObject("ButtonSound").AddComponent<AudioSource>();
        gm.buttonSound = tap;
        gm.tapClip = SoundBank.ButtonTap;
        return gm;
    }

    private static IReadOnlyDictionary<string, SceneObject> Scoped(Dictionary<string, SceneObject> all, int mission)
    {
        // The colon ends the number, so "1:" matches "1:Lion" but not "10:Lion". The result is a
        // fresh copy with the prefix cut off, here "Lion".
        var prefix = mission + ":";
        return all.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
            .ToDictionary(kv => kv.Key[prefix.Length..], kv => kv.Value);
    }

    private static float YawTowards(MissionPlace place, Spot from, Spot to)
    {
        // Yaw is measured from north (+Z) towards east (+X), which is why X comes first in Atan2:
        // a difference of 10 east and 10 north gives 45 degrees. Height plays no part, and two
        // equal spots give 0.
        var d = place.OnGround(to) - place.OnGround(from);
        return MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
    }

    /// <summary>The briefing camera's flight over the mission area, looking at where the action is.</summary>
    private static SceneObject FlyOver(Scene scene, MissionPlace place, MissionPlan m, Transform camera, int index)
    {
        var obj = scene.CreateObject("BriefingPath" + index);
        var path = obj.AddComponent<CameraPath>();
        path.Target = camera;
        path.Duration = FlyOverSeconds;
        path.EaseInOut = true;
        path.Points = m.FlyOver.Select(place.OnGround).ToArray();
        // The focus is the average ground position of the actors: (0, 2, 0) and (10, 4, 20) give
        // (5, 3, 10). The count test avoids a division by zero. A squad counts as one actor at its
        // own spot, whatever its members' places.
        var focus = m.Actors.Count > 0
            ? m.Actors.Select(a => place.OnGround(a.At)).Aggregate(Vector3.Zero, (s, p) => s + p) / m.Actors.Count
            : place.OnGround(m.FacePoint);
        // One look-at point per path point, all equal and one metre above the focus, so both
        // arrays have the same length.
        path.LookAtPoints = m.FlyOver.Select(_ => focus + new Vector3(0f, 1f, 0f)).ToArray();
        obj.SetActive(false);
        return obj;
    }
}
