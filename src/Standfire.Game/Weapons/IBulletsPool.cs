using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

/// <summary>Hands out projectiles by kind; a projectile goes back by deactivating itself.</summary>
public interface IBulletsPool
{
    /// <summary>An active projectile of that kind, or none when the game data has no template of it.</summary>
    Bullet? GetBullet(BulletType bulletType);
}
