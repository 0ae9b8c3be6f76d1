namespace Standfire.Game.Tutorial;

/// <summary>Scene news: a tutorial step was completed; <see cref="Step"/> is that step's own number.</summary>
public readonly record struct TutorStepCompleted(int Step);
