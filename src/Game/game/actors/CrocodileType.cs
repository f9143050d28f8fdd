/*
 * Names the roles the crocodile components switch on; attack, bite and follow need the navigating
 * one.
 */
namespace Longshot.Game.Actors;

/// <summary>Roles of a crocodile.</summary>
public enum CrocodileType
{
    Sleepy = 0,
    Crawling = 1,
    Hidden = 2,
    DeerHunter = 3,
    Patrol = 4,
    attack = 5,
    bite = 6,
    follow = 7,
}
