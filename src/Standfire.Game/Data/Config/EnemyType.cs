namespace Standfire.Game.Data.Config;

/// <summary>Kind of enemy; keys the enemy templates, the growth tables and the boss bars.</summary>
public enum EnemyType
{
    SWL = 0,
    SW = 1,
    Grunt = 2,
    Leader = 3,
    Tank = 4,
    Enemy6 = 5,
    Enemy7 = 6,
    Enemy8 = 7,
    Enemy9 = 8,
    Enemy10 = 9,
    Enemy11 = 10,
    Enemy12 = 11,
    Enemy13 = 12,
    Enemy14 = 13,
    Enemy15 = 14,
}
