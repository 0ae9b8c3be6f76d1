namespace Standfire.Engine.Cameras;

/// <summary>A view fixed where its object stands, looking along its object's forward.</summary>
public sealed class PlacedView : VirtualView
{
    public override CameraPose UpdatePose(float deltaTime) => new(Node.Position, Node.Rotation, FieldOfView);
}
