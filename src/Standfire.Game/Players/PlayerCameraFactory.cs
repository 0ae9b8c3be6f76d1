using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>Creates a stand-alone follow camera; the hero template carries its own, which is the one levels use.</summary>
public sealed class PlayerCameraFactory(IInstantiator instantiator)
{
    public static readonly Template Template = new("PlayerCamera", root => HeroTemplate.ComposeCamera(root, target: null));

    public PlayerCamera? PlayerCamera { get; private set; }

    public PlayerCamera Create()
    {
        PlayerCamera = instantiator.InstantiateComponent<PlayerCamera>(Template, Vector3.Zero, Quaternion.Identity);
        return PlayerCamera;
    }
}
