/*
 * Starts scene switches and reports their start, progress and end to listeners.
 */
namespace Standfire.Game.Core;

public interface ISceneLoader
{
    event Action? StartedLoading;

    /// <summary>
    /// Climbs twice per load, for the lead-in and then for the loading; the lead-in's last value
    /// can exceed 1.
    /// </summary>
    event Action<float>? ProgressChanged;

    event Action? EndedLoading;

    CurtainType CurtainType { get; set; }

    void LoadScene(SceneType sceneType, CurtainType curtainType);

    SceneType GetCurrentScene();
}
