namespace Standfire.Game.Tutorial;

/// <summary>A stored step within [<see cref="minStep"/>, <see cref="maxStep"/>] becomes <see cref="stepToSet"/> when a scene's tutorial starts.</summary>
public readonly struct TutorialCut(int minStep, int maxStep, int stepToSet)
{
    public readonly int minStep = minStep;
    public readonly int maxStep = maxStep;
    public readonly int stepToSet = stepToSet;

    public bool Covers(int step) => minStep <= step && step <= maxStep;
}
