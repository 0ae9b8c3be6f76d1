using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.UI;

/// <summary>Creates the screens that appear on demand, each an injected copy of its template.</summary>
public interface IUIBuilder
{
    /// <summary>The last win screen created, if any.</summary>
    WinScreen? WinScreen { get; }

    LoseScreen? LoseScreen { get; }

    PauseScreen? PauseScreen { get; }

    WinScreen CreateWinScreen();

    LoseScreen CreateLoseScreen();

    PauseScreen CreatePauseScreen();

    ReviveScreen CreateReviveScreen();

    /// <summary>A fresh injected copy of the screen registered under <paramref name="key"/>; its component of a kind.</summary>
    T Create<T>(string key, Node? parent = null) where T : class;

    /// <summary>A damage number, initialised and placed at a world position.</summary>
    SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit);
}
