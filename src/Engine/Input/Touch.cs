namespace Longshot.Engine;

/// <summary>One finger on the screen; the mouse is touch 0 while its left button is held.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase);
