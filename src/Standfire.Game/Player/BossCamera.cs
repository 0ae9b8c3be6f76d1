using System.Collections;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Routines;

namespace Standfire.Game.Players;

/// <summary>Shows a freshly spawned boss for a moment, then hands the view back to the hero camera.</summary>
public sealed class BossCamera : Component
{
    public const string ObjectName = "BossCamera";

    private PlacedView? _virtualCamera;
    private BossCameraConfig _config = new();

    public PlacedView? VirtualCamera
    {
        get => _virtualCamera;
        set => _virtualCamera = value;
    }

    public BossCameraConfig Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>A template of the boss view: a placed view that outranks the hero camera while it lives.</summary>
    public static Template CreateTemplate(BossCameraConfig config) => new(ObjectName, root =>
    {
        PlacedView view = root.AddComponent<PlacedView>();
        view.Priority = 50;
        BossCamera camera = root.AddComponent<BossCamera>();
        camera._virtualCamera = view;
        camera._config = config;
    });

    public void Initialize(Node enemy)
    {
        Node.Position = enemy.Position + _config.Offset;
        Node.Rotation = MathUtil.Euler(_config.Rotation);
    }

    protected override void Start() => StartRoutine(Hold());

    private IEnumerator Hold()
    {
        yield return new WaitForSeconds(_config.PauseTime);
        SceneObject.SetActive(false);
    }
}
