/*
 * Scans the map in reading order and grows a rectangle from the first free cell it meets, first to
 * the right, then down by whole rows. Taken cells are marked in a shared grid, so the rectangles
 * do not overlap. The result is small but not necessarily the smallest possible.
 */
namespace Standfire.Game.Level.Rooms;

/// <summary>Covers the cells a test picks with few rectangles, so a room needs few colliders and meshes.</summary>
public static class MapRects
{
    public static List<MapRect> Cover(RoomMap map, Func<int, int, bool> picks)
    {
        var rects = new List<MapRect>();
        var used = new bool[map.Lines + 2, map.Columns + 2];
        // The range test comes first, so picks and the grid are not asked about cells off the map.
        bool Free(int l, int c) => l >= 1 && l <= map.Lines && c >= 1 && c <= map.Columns && !used[l, c] && picks(l, c);
        for (int line = 1; line <= map.Lines; line++)
        {
            for (int column = 1; column <= map.Columns; column++)
            {
                if (!Free(line, column)) continue;
                int right = column;
                while (Free(line, right + 1)) right++;
                int bottom = line;
                while (RowFree(bottom + 1, column, right)) bottom++;
                for (int l = line; l <= bottom; l++)
                {
                    for (int c = column; c <= right; c++) used[l, c] = true;
                }
                rects.Add(new MapRect(line, bottom, column, right));
            }
        }
        return rects;

        bool RowFree(int l, int from, int to)
        {
            for (int c = from; c <= to; c++)
            {
                if (!Free(l, c)) return false;
            }
            return true;
        }
    }
}
