namespace Longshot.Game.Actors;

/// <summary>How a deer behaves.</summary>
public enum DeerType
{
    patrol = 0,
    laydown = 1,
    eatingmaniac = 2,
    runner = 3,
}
