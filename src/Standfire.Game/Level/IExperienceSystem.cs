namespace Standfire.Game.Level;

/// <summary>The hero's level and experience, and the experience of the last won level waiting to be added.</summary>
public interface IExperienceSystem
{
    event Action? OnExperienceChanged;

    /// <summary>Experience toward the next level.</summary>
    int CurrentExperience { get; }

    /// <summary>Hero level, counted from 0.</summary>
    int CurrentLevel { get; }

    /// <summary>The experience table has no level after the current one.</summary>
    bool IsMaxLevel { get; }

    /// <summary>Replaces (does not add to) any experience won earlier and not yet added; stored at once.</summary>
    void SetExperienceForAdding(int amount);

    int GetEarnedExperience();

    /// <summary>Adds the earned experience to the current experience, stores it and returns the amount added.</summary>
    int GetEarnedExperienceAndZero();

    /// <summary>What the next level needs; at the highest level, where there is no next one, <see cref="int.MaxValue"/>.</summary>
    int GetExperienceForNextLevel();

    /// <summary>Gains at most one level when the experience is enough; false at the highest level.</summary>
    bool UpdateLevelIfExperienceEnough();

    /// <summary>"current/needed" for the experience bar, or "Max" at the highest level.</summary>
    string GetExperienceText();
}
