namespace Standfire.Game.Composition;

/// <summary>Scripted play as the host sees it: whether it is done, whether it won what it was asked to, and a way to end it.</summary>
public interface IScriptedPlay
{
    bool IsFinished { get; }

    /// <summary>Every room it was asked to play was won.</summary>
    bool Succeeded { get; }

    /// <summary>The host ends the run early; what was open is reported as not won.</summary>
    void Stop(string why);
}
