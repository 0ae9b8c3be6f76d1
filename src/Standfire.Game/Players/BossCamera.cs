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

    public PlacedView? VirtualCamera => _virtualCamera;

    /// <summary>Template data: where the boss view sits and how long it lasts.</summary>
    public BossCameraConfig Config { get; init; } = new();

    /// <summary>A template of the boss view: a placed view that outranks the hero camera while it lives.</summary>
    public static Template CreateTemplate(BossCameraConfig config) => new(ObjectName, root =>
    {
        PlacedView view = root.AddComponent<PlacedView>();
        view.Priority = 50;
        root.AddComponent(new BossCamera { Config = config });
    });

    protected override void Awake() => _virtualCamera = GetComponent<PlacedView>();

    public void Initialize(Node enemy)
    {
        Node.Position = enemy.Position + Config.Offset;
        Node.Rotation = MathUtil.Euler(Config.Rotation);
    }

    protected override void Start() => StartRoutine(Hold());

    private IEnumerator Hold()
    {
        yield return new WaitForSeconds(Config.PauseTime);
        SceneObject.SetActive(false);
    }
}
