/*
 * Tutorial progress, starting at step 0; plain values, so a memberwise copy is complete.
 */
namespace Standfire.Game.Data.Records;

public sealed class TutorialData
{
    public int Step;
    public bool FirstBossPopupShowed;

    public TutorialData Clone() => (TutorialData)MemberwiseClone();
}
