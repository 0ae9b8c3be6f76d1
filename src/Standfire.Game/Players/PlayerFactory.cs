using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Players;

/// <summary>Creates the hero from its template and keeps it for everyone who needs to reach the hero.</summary>
public sealed class PlayerFactory
{
    private readonly IInstantiator _instantiator;
    private readonly Template _playerTemplate;

    public PlayerFactory(IInstantiator instantiator, GameContent content)
    {
        _instantiator = instantiator;
        _playerTemplate = HeroTemplate.Create(content.PlayerConfig, content.Ultimate);
    }

    public Player? Player { get; private set; }

    public Player Create()
    {
        Player = _instantiator.InstantiateComponent<Player>(_playerTemplate, Vector3.Zero, Quaternion.Identity);
        return Player;
    }
}
