using Longshot.Game.Kit;
using Longshot.Game.Weapon;

namespace Longshot.Game.Scenes.Missions;

/// <summary>The parts of the player rig a mission scene wires to its controller and HUD.</summary>
public sealed record PlayerRigParts(
    SceneObject Player,
    Camera Camera,
    FPSController Look,
    GunHolder Holder,
    Gun Gun,
    MeshRenderer GunRenderer,
    CharacterController Controller,
    PlayerDamage Damage);
