using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>Keeps a label or bar over the world facing the camera, turned after every frame's updates.</summary>
public sealed class LookAtCamera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Node? _cameraTransform;

    /// <summary>The camera to face; the scene's object tagged "MainCamera" unless set.</summary>
    public Node? CameraTransform
    {
        get => _cameraTransform;
        set => _cameraTransform = value;
    }

    protected override void Start() => _cameraTransform ??= FindMainCamera();

    protected override void LateUpdate()
    {
        Vector3? camera = _cameraTransform is { SceneObject.IsDestroyed: false } node
            ? node.Position
            : UiSystem.Of(World).Screen.Projector?.CameraPosition;
        if (camera is { } at) Node.LookAt(at);
    }

    private Node? FindMainCamera()
    {
        Node? found = FindTagged(World.ActiveScene);
        return found ?? FindTagged(World.Scenes.Persistent);
    }

    private static Node? FindTagged(Scene scene)
    {
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag == MainCameraTag && !objects[i].IsDestroyed) return objects[i].Node;
        }
        return null;
    }
}
