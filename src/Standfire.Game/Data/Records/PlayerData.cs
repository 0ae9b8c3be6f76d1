/*
 * Player level, experience and the nested revive and path records. Clone names each field, so a
 * field added here must be added there too, or copies silently lose it.
 */
namespace Standfire.Game.Data.Records;

public sealed class PlayerData
{
    public int currentPlayerLevel;
    public int currentPlayerExperience;
    public int experienceToAdd;
    public ReviveData reviveData = new();
    public PlayerPathData playerPathData = new();

    public PlayerData Clone() => new()
    {
        currentPlayerLevel = currentPlayerLevel,
        currentPlayerExperience = currentPlayerExperience,
        experienceToAdd = experienceToAdd,
        reviveData = reviveData.Clone(),
        playerPathData = playerPathData.Clone(),
    };
}
