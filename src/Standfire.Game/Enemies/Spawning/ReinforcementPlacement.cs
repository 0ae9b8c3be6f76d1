using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>
/// Where a reinforcement may stand: on the walkable cell nearest to a wished-for point that the hero can walk to,
/// at least <see cref="MinDistanceFromHero"/> from the hero. The walkable grid covers the level's floor only, so
/// nothing lands inside a wall or outside the level.
/// </summary>
public static class ReinforcementPlacement
{
    public const float MinDistanceFromHero = 3f;

    /// <summary>How far around the wished-for point the search goes, in metres.</summary>
    public const float SearchReach = 24f;

    public static bool TryPlace(World world, Vector3 hero, Vector3 wished, out Vector3 position)
    {
        position = wished;
        NavSystem navigation = NavSystem.Of(world);
        NavigationGrid grid = navigation.Grid ?? navigation.Rebuild();
        if (grid.WalkableCount == 0) return false;
        int heroCell = grid.ClampedIndex(hero);
        if (!grid.IsWalkable(heroCell) && !grid.TryFindNearest(hero, -1, out heroCell)) return false;
        int region = grid.RegionOf(heroCell);

        // A wish outside the grid starts from its nearest edge cell.
        int start = grid.ClampedIndex(wished);
        int cx = start % grid.Width;
        int cz = start / grid.Width;
        int reach = (int)MathF.Ceiling(SearchReach / grid.CellSize);
        float bestSquared = float.PositiveInfinity;
        int foundRing = -1;
        for (int ring = 0; ring <= reach; ring++)
        {
            // A square ring may hold a nearer cell than the first hit; one more ring settles it.
            if (foundRing >= 0 && ring > foundRing + 1) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int x = cx + dx;
                    int z = cz + dz;
                    if (grid.RegionOf(x, z) != region) continue;
                    Vector3 center = grid.CellCenter(x, z);
                    center.Y = 0f;
                    if (Flat(center - hero).LengthSquared() < MinDistanceFromHero * MinDistanceFromHero) continue;
                    float squared = Flat(center - wished).LengthSquared();
                    if (squared >= bestSquared) continue;
                    bestSquared = squared;
                    position = center;
                    if (foundRing < 0) foundRing = ring;
                }
            }
        }
        return foundRing >= 0;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
