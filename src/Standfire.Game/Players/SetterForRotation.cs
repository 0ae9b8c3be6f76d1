using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>Keeps its node unturned whatever its parent does (labels and circles under a turning hero).</summary>
public sealed class SetterForRotation : Component
{
    protected override void LateUpdate()
    {
        Node.Rotation = Quaternion.Identity;
        Node.LocalRotation = Quaternion.Identity;
    }
}
