namespace Longshot.Game.Art;

/// <summary>The dress of a human figure.</summary>
public enum HumanKind
{
    /// <summary>Olive fatigues, black balaclava, chest rig and a wooden-stocked rifle.</summary>
    Enemy,

    /// <summary>Desert khaki uniform, helmet and a black rifle: a protected figure, lighter at a glance.</summary>
    Marine,

    /// <summary>White shirt, brown trousers, straw hat; unarmed.</summary>
    Peasant,

    /// <summary>Shaggy ghillie suit and a long scoped rifle.</summary>
    Sniper,

    /// <summary>Dark shirt under a stained white apron, a cleaver at the belt, and a rifle.</summary>
    Butcher,
}
