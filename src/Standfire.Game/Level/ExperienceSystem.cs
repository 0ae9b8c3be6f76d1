using Standfire.Engine.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Level;

/// <summary>
/// The hero's level and experience, read from the save at start in each scene, so the menu's instance and the
/// gameplay's agree through the stored record. Entry k of the table leads from level k - 1 to level k.
/// </summary>
public sealed class ExperienceSystem : IExperienceSystem, IInitializable
{
    public const string MaxLevelText = "Max";

    private readonly PlayerExperienceConfig _playerExperienceConfig;
    private IDatabase _database;

    public ExperienceSystem(PlayerExperienceConfig playerExperienceConfig, IDatabase database)
    {
        _playerExperienceConfig = playerExperienceConfig;
        _database = database;
    }

    public event Action? OnExperienceChanged;

    public int CurrentExperience { get; private set; }

    public int EarnedExperience { get; set; }

    public int CurrentLevel { get; private set; }

    // Play never ends, so a hero can reach the last entry of the table; past it there is nothing to gain.
    public bool IsMaxLevel => CurrentLevel + 1 >= _playerExperienceConfig.experienceLeveDatas.Count;

    public void Construct(IDatabase database) => _database = database;

    public void Initialize()
    {
        PlayerData player = _database.Save.PlayerData;
        CurrentExperience = player.currentPlayerExperience;
        EarnedExperience = player.experienceToAdd;
        CurrentLevel = player.currentPlayerLevel;
        OnExperienceChanged?.Invoke();
    }

    public void SetExperienceForAdding(int amount)
    {
        PlayerData player = _database.Save.PlayerData;
        player.currentPlayerExperience = CurrentExperience;
        player.experienceToAdd = amount;
        _database.SavePlayerData(player);
        EarnedExperience = amount;
        OnExperienceChanged?.Invoke();
    }

    public int GetEarnedExperience() => EarnedExperience;

    public int GetEarnedExperienceAndZero()
    {
        int earned = EarnedExperience;
        CurrentExperience += earned;
        SetExperienceForAdding(0);
        return earned;
    }

    public int GetExperienceForNextLevel() =>
        IsMaxLevel ? int.MaxValue : _playerExperienceConfig.experienceLeveDatas[Math.Max(CurrentLevel + 1, 0)].experienceNeededToPass;

    public bool UpdateLevelIfExperienceEnough()
    {
        Initialize();
        if (IsMaxLevel)
        {
            OnExperienceChanged?.Invoke();
            return false;
        }
        int need = GetExperienceForNextLevel();
        if (CurrentExperience < need)
        {
            OnExperienceChanged?.Invoke();
            return false;
        }
        CurrentLevel++;
        PlayerData player = _database.Save.PlayerData;
        player.currentPlayerLevel = CurrentLevel;
        player.currentPlayerExperience = CurrentExperience - need;
        _database.SavePlayerData(player);
        CurrentExperience -= need;
        return true;
    }

    public string GetExperienceText() => IsMaxLevel ? MaxLevelText : $"{CurrentExperience}/{GetExperienceForNextLevel()}";
}
