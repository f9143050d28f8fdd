namespace Longshot.Game.Kit;

/// <summary>The shape of a tween's progress over one run.</summary>
public enum TweenEase { Linear, InOutSine }
