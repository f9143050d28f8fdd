namespace Longshot.Engine;

// Physics hooks, opt-in like the lifecycle ones. Each is called on the enabled components of both
// objects involved (the collider's object and, when different, its rigid body's object), during the
// physics step; a controller's hits arrive inside its Move call.

/// <summary>Called when a trigger starts to overlap a collider of a rigid body or character controller (on both sides).</summary>
public interface ITriggerEnter { void OnTriggerEnter(Collider other); }

/// <summary>Called when such an overlap ends, also when one of the two colliders is disabled or destroyed.</summary>
public interface ITriggerExit { void OnTriggerExit(Collider other); }

/// <summary>Called once when a rigid body or character controller starts touching another solid collider (on both sides).</summary>
public interface ICollisionEnter { void OnCollisionEnter(Collision collision); }

/// <summary>Called when that touch ends, also when one of the two colliders is disabled or destroyed.</summary>
public interface ICollisionExit { void OnCollisionExit(Collision collision); }

/// <summary>Called on the controller's object for each collider its Move ran into.</summary>
public interface IControllerColliderHit { void OnControllerColliderHit(ControllerColliderHit hit); }
