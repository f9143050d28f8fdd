namespace Longshot.Game.Art;

/// <summary>
/// A 1.8 m human figure facing +Z, origin between the feet, dressed by <see cref="HumanKind"/>. Parts
/// (named children): "Hips" (pelvis, 0.95 m up), "Body" (torso centre, 1.25 m up, turning about the
/// waist; hit zone), "Head" (head centre, 1.68 m up; hit zone), "ArmL"/"ArmR" (shoulders) with
/// "ForearmL"/"ForearmR" (elbows), "LegL"/"LegR" (hips) with "ShinL"/"ShinR" (knees), and for every kind
/// but the peasant a "Weapon" held in both hands with a "Muzzle" point and a hidden "MuzzleFlash" under
/// it (while the actor shows that flash, the figure aims and fires). Left is +X. Carries a <see cref="HumanPose"/>; with <c>clips</c> also a clip player
/// with the <see cref="FigureClips"/>. <see cref="HumanGear"/> leaves the weapon or its flash off (a
/// carrier's hands are on its load, a guard that never fires shows no flash).
/// </summary>
public static class HumanModel
{
    public static readonly Vector3 HipsHeight = new(0, 0.95f, 0);
    public static readonly Vector3 BodyOffset = new(0, 0.3f, 0);
    public static readonly Vector3 Waist = new(0, 0.04f, 0);
    public static readonly Vector3 ShoulderL = new(0.215f, 0.19f, 0);
    public static readonly Vector3 ShoulderR = new(-0.215f, 0.19f, 0);

    /// <summary>Where the weapon rests in the torso's space when carried: across the body, muzzle low and left.</summary>
    public static readonly Vector3 CarryPosition = new(-0.03f, -0.02f, 0.21f);
    public static readonly Vector3 CarryAngles = new(30f, 60f, 0f);

    /// <summary>Where a carried load sits in the torso's space: low in front, held in both hands.</summary>
    public static readonly Vector3 LoadPosition = new(0f, -0.42f, 0.3f);

    public static SceneObject Create(Scene scene, HumanKind kind, Transform? parent = null, bool clips = false, HumanGear gear = HumanGear.Rifle)
    {
        var root = ModelKit.Root(scene, kind.ToString(), parent);
        var hips = ModelKit.Part(root, "Hips", HipsHeight, HumanMeshes.Hips(kind));
        var body = ModelKit.Part(hips, "Body", BodyOffset, HumanMeshes.Torso(kind));
        ModelKit.Part(body, "Head", new Vector3(0, 0.43f, 0.01f), HumanMeshes.Head(kind));
        var armL = ModelKit.Part(body, "ArmL", ShoulderL, HumanMeshes.UpperArmMesh(kind));
        ModelKit.Part(armL, "ForearmL", new Vector3(0, -HumanMeshes.UpperArm, 0), HumanMeshes.ForearmMesh(kind));
        var armR = ModelKit.Part(body, "ArmR", ShoulderR, HumanMeshes.UpperArmMesh(kind));
        ModelKit.Part(armR, "ForearmR", new Vector3(0, -HumanMeshes.UpperArm, 0), HumanMeshes.ForearmMesh(kind));
        var legL = ModelKit.Part(hips, "LegL", new Vector3(0.1f, -0.06f, 0), HumanMeshes.ThighMesh(kind));
        ModelKit.Part(legL, "ShinL", new Vector3(0, -HumanMeshes.Thigh, 0), HumanMeshes.ShinMesh(kind));
        var legR = ModelKit.Part(hips, "LegR", new Vector3(-0.1f, -0.06f, 0), HumanMeshes.ThighMesh(kind));
        ModelKit.Part(legR, "ShinR", new Vector3(0, -HumanMeshes.Thigh, 0), HumanMeshes.ShinMesh(kind));
        if (kind != HumanKind.Peasant && gear != HumanGear.Unarmed)
        {
            var gun = ModelKit.Part(body, "Weapon", CarryPosition, FigureWeapons.Build(kind), MathX.Euler(CarryAngles));
            var muzzle = ModelKit.Node(gun, "Muzzle", FigureWeapons.Muzzle(kind));
            // large enough to read through the scope at a hundred metres and more
            if (gear == HumanGear.Rifle) MuzzleFlashModel.Create(scene, muzzle.Transform, 1.8f).SetActive(false);
        }
        if (clips) FigureClips.AddTo(root);
        var pose = root.AddComponent<HumanPose>();
        pose.Kind = kind;
        return root;
    }

    /// <summary>Puts a load (a bomb) in the figure's hands; the pose holds it while it is shown.</summary>
    public static void Carry(SceneObject figure, SceneObject load)
    {
        var body = figure.Transform.FindDeep("Body") ?? figure.Transform;
        load.Transform.SetParent(body, worldPositionStays: false);
        load.Transform.LocalPosition = LoadPosition;
        load.Transform.LocalRotation = Quaternion.Identity;
        if (figure.GetComponent<HumanPose>() is { } pose) pose.Load = load.Transform;
    }
}
