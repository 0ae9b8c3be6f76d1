using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>The drop tables a room gives its enemies pass the same checks as every other drop table.</summary>
    private void ValidateRoomDrops(GameContent content)
    {
        foreach (LevelTemplate template in LevelPositions.All(content.LevelsData))
        {
            if (template.Room is not { } room) continue;
            string file = $"{ContentFiles.RoomsFolder}/{room.Name}{RoomLoader.DataExtension}";
            foreach (IGrouping<char, EnemyMarkerData> letter in room.Enemies.GroupBy(e => e.Letter))
            {
                EnemyMarkerData marker = letter.First();
                // A kind's own table was checked with balance/enemy-loot.json already.
                if (ReferenceEquals(marker.Drops, content.EnemyLoot.GetLoot(marker.Kind))) continue;
                ValidateLootTable(content, file, $"enemies.{letter.Key}.drops", marker.Drops);
            }
        }
    }
}
