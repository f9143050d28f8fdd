namespace Longshot.Engine;

// Lifecycle hooks. A component opts into a call by implementing its interface; the runtime
// calls nothing else. Order for one component:
//   OnCreated (once, the first time its object is active in the hierarchy)
//   OnEnabled (each time it becomes enabled and active)
//   OnFirstFrame (once, before its first OnPhysicsStep or OnFrame)
//   OnPhysicsStep / OnFrame / OnLateFrame / OnGuiPass (while enabled and active)
//   OnFocusChanged (application focus gained or lost)
//   OnDisabled (each time it stops being enabled and active)
//   OnDestroyed (once, if OnCreated ran)

/// <summary>Called once, the first time the component's object is active (after scene values are set).</summary>
public interface ICreated { void OnCreated(); }

/// <summary>Called whenever the component becomes enabled on an active object.</summary>
public interface IEnabled { void OnEnabled(); }

/// <summary>Called once before the component's first per-frame or physics step.</summary>
public interface IFirstFrame { void OnFirstFrame(); }

/// <summary>Called every frame.</summary>
public interface IFrame { void OnFrame(); }

/// <summary>Called every physics step (fixed 0.02 s of scaled time).</summary>
public interface IPhysicsStep { void OnPhysicsStep(); }

/// <summary>Called every frame after routines have resumed.</summary>
public interface ILateFrame { void OnLateFrame(); }

/// <summary>Called on each immediate-mode GUI pass.</summary>
public interface IGuiPass { void OnGuiPass(Gui gui); }

/// <summary>Called when the application gains or loses focus.</summary>
public interface IFocus { void OnFocusChanged(bool hasFocus); }

/// <summary>Called whenever the component stops being enabled on an active object.</summary>
public interface IDisabled { void OnDisabled(); }

/// <summary>Called once when the component or its object is destroyed.</summary>
public interface IDestroyed { void OnDestroyed(); }
