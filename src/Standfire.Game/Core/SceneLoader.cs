using System.Collections;
using Standfire.Engine.Core;

namespace Standfire.Game.Core;

/// <summary>Switches scenes: a one-second lead-in on real time, then the background load until it activates.</summary>
public sealed class SceneLoader(World world) : ISceneLoader
{
    /// <summary>Background progress at which the scene is loaded and only waits for activation.</summary>
    private const float ReadyProgress = 0.9f;

    public event Action? StartedLoading;

    public event Action<float>? ProgressChanged;

    public event Action? EndedLoading;

    public CurtainType CurtainType { get; set; }

    public void LoadScene(SceneType sceneType, CurtainType curtainType)
    {
        CurtainType = curtainType;
        StartedLoading?.Invoke();
        // The runner of this loader's own game, whichever game ran last on this thread.
        IRoutineRunner runner = GameRun.Of(world).RoutineRunner
                                ?? throw new InvalidOperationException("No routine runner in this scene; enter the game through the start scene.");
        runner.StartRoutine(Load(sceneType));
    }

    public SceneType GetCurrentScene() => (SceneType)world.Scenes.ActiveScene.BuildIndex;

    private IEnumerator Load(SceneType sceneType)
    {
        // Real time, so the lead-in also runs while the game is paused.
        float remaining = 1f;
        while (remaining >= 0f)
        {
            remaining -= world.Clock.UnscaledDeltaTime;
            ProgressChanged?.Invoke(1f - remaining);
            yield return null;
        }

        SceneLoadOperation operation = world.Scenes.LoadAsync((int)sceneType);
        while (true)
        {
            if (operation.IsDone)
            {
                EndedLoading?.Invoke();
                yield break;
            }
            ProgressChanged?.Invoke(Math.Clamp(operation.Progress / ReadyProgress, 0f, 1f));
            if (operation.Progress >= ReadyProgress)
            {
                world.Clock.TimeScale = 1f;
                operation.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
