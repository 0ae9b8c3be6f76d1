using System.Numerics;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>Scene news: the ultimate fired one shot of a volley, from <paramref name="Start"/> along <paramref name="Direction"/>.</summary>
public readonly record struct UltaShot(Bullet? Bullet, Vector3 Start, Vector3 Direction);
