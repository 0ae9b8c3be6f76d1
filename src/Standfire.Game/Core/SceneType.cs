namespace Standfire.Game.Core;

/// <summary>Scenes by build position; the value is what a load names.</summary>
public enum SceneType
{
    Bootstrap = 0,
    MainMenu = 1,
    Gameplay = 2,
}

/// <summary>How a scene switch is covered.</summary>
public enum CurtainType
{
    /// <summary>Curtain with a progress bar.</summary>
    Standart = 0,

    /// <summary>Fade to black.</summary>
    Dark = 1,
}
