namespace Longshot.Engine;

/// <summary>What a sound is, for the player's volume settings: the game's effects, or the place's ambience.</summary>
public enum AudioGroup { Effects, Ambience }
