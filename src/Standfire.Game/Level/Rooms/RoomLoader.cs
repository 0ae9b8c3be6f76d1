/*
 * Turns one room's map text and JSON into a checked RoomDefinition, or into null with the faults
 * listed. Load reads both files and hands them to a Parse made for that one room; its Run calls
 * ReadCells first, which sorts the marker cells into private lists the later steps draw on.
 * Content faults are appended to the caller's error list rather than thrown, so one pass can
 * report many, and growth of that list is what fails the room. Camera coverage and
 * RoomReachability wait until the earlier checks have added nothing.
 */
using System.Text.Json;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Content.Json;
using Standfire.Game.Loot;

namespace Standfire.Game.Level.Rooms;

/// <summary>
/// Reads one room (NAME.map and NAME.json in the rooms folder) and checks it: every fault is reported with the file,
/// and on the map with the line and column, so a designer can go straight to it.
/// </summary>
public sealed class RoomLoader
{
    public const string MapExtension = ".map";
    public const string DataExtension = ".json";
    public const string LooksFile = "looks.json";

    private readonly string _folder;
    /// <summary>
    /// Turns a content-relative name into the one shown in error messages; files are opened through
    /// _folder instead.
    /// </summary>
    private readonly Func<string, string> _display;
    private readonly RoomLookLibrary _looks;
    private readonly EnemyLootConfig _enemyLoot;
    private readonly IReadOnlyList<TurretTemplate> _turrets;
    /// <summary>
    /// When null, chests are still read but carry no Config.
    /// </summary>
    private readonly LevelChestsConfig? _chests;
    // One set of options for every room: each set builds its own reading code on first use.
    private readonly JsonSerializerOptions _json = ContentJson.CreateOptions();

    public RoomLoader(string folder, Func<string, string> display, RoomLookLibrary looks, EnemyLootConfig enemyLoot, IReadOnlyList<TurretTemplate> turrets,
        LevelChestsConfig? chests = null)
    {
        _chests = chests;
        _folder = folder;
        _display = display;
        _looks = looks;
        _enemyLoot = enemyLoot;
        _turrets = turrets;
    }

    /// <summary>The room, or none with the reasons added to <paramref name="errors"/>.</summary>
    public RoomDefinition? Load(string name, List<ContentError> errors)
    {
        string mapFile = _display($"{ContentFiles.RoomsFolder}/{name}{MapExtension}");
        string dataFile = _display($"{ContentFiles.RoomsFolder}/{name}{DataExtension}");
        string mapPath = Path.Combine(_folder, name + MapExtension);
        string dataPath = Path.Combine(_folder, name + DataExtension);
        // The list may already hold faults of other rooms, so success is judged by whether it
        // grew, not by whether it is empty.
        int before = errors.Count;
        if (!File.Exists(mapPath)) errors.Add(new ContentError(mapFile, "", $"room '{name}' is in the level list but has no map (draw it in {name}{MapExtension})"));
        if (!File.Exists(dataPath)) errors.Add(new ContentError(dataFile, "", $"room '{name}' is in the level list but has no {name}{DataExtension} (an empty {{}} will do)"));
        // Leaves only after both files were looked for, so a room missing its map and its JSON
        // gets both messages in one go.
        if (errors.Count > before) return null;

        RoomFile? data = ReadData(dataPath, dataFile, errors);
        var lines = File.ReadAllLines(mapPath).ToList();
        // Blank lines after the map are not part of it.
        while (lines.Count > 0 && lines[^1].Trim().Length == 0) lines.RemoveAt(lines.Count - 1);
        // Without data the map's cells are not checked at all; a designer sees the map's faults
        // once the JSON can be read.
        if (data is null) return null;
        return new Parse(this, name, new RoomMap(lines), data, mapFile, dataFile, errors).Run();
    }

    /// <summary>
    /// Unreadable JSON and a file holding just null both end as null with an error added. Only
    /// JsonException is caught, so a failure to open or read the file goes up to the caller.
    /// </summary>
    private RoomFile? ReadData(string path, string display, List<ContentError> errors)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            RoomFile? file = JsonSerializer.Deserialize<RoomFile>(stream, _json);
            if (file is null) errors.Add(new ContentError(display, "", "the file holds null"));
            return file;
        }
        catch (JsonException exception)
        {
            errors.Add(ContentJson.Describe(display, exception));
            return null;
        }
    }

    /// <summary>The checks of one room, in the order a designer would fix them.</summary>
    private sealed class Parse(RoomLoader loader, string name, RoomMap map, RoomFile data, string mapFile, string dataFile, List<ContentError> errors)
    {
        /// <summary>
        /// Taken when Parse is created, after the JSON was read, so the later comparisons count
        /// just the faults this object adds.
        /// </summary>
        private readonly int _errorsBefore = errors.Count;
        /// <summary>
        /// This and the lists below are filled by ReadCells in reading order, so index 0 is the
        /// topmost, then leftmost, cell of its sort. That is the one messages treat as the original
        /// when there are duplicates.
        /// </summary>
        private readonly List<CellPosition> _starts = new();
        private readonly List<CellPosition> _exitCells = new();
        private readonly Dictionary<char, List<CellPosition>> _enemyCells = new();
        private readonly Dictionary<int, List<CellPosition>> _patrolCells = new();
        private readonly List<TurretMarkerData> _turrets = new();
        private readonly List<CellPosition> _chestCells = new();
        /// <summary>
        /// Facing of the first hero start; further starts are faults and do not change it.
        /// </summary>
        private Facing _heroFacing;

        private void AtCell(CellPosition cell, string problem) => errors.Add(new ContentError(mapFile, "", $"{cell}: {problem}"));

        private void InMap(string problem) => errors.Add(new ContentError(mapFile, "", problem));

        private void InData(string field, string problem) => errors.Add(new ContentError(dataFile, field, problem));

        /// <summary>
        /// Works in stages. The first collects as many faults as it can, carrying on after each;
        /// the second checks camera coverage; the third builds the room and tests reachability. A
        /// stage begins only if those before it added no errors, so its code may rely on what they
        /// checked.
        /// </summary>
        public RoomDefinition? Run()
        {
            if (map.Lines == 0)
            {
                InMap("the map is empty");
                return null;
            }
            // Must come before the other Read methods: until it has run, the lists of starts,
            // exits, enemies, patrol points and chests are empty and they would report things
            // missing that are on the map.
            ReadCells();
            if (_starts.Count == 0) InMap("no hero start: put one of ^ > V < on the floor where the hero begins");
            // Begins at 1 because the first start is the accepted one: three starts give two
            // messages, both pointing back to the first.
            for (int i = 1; i < _starts.Count; i++) AtCell(_starts[i], $"a second hero start (the first is at {_starts[0]}); a room has exactly one");
            MapRect? exit = ReadExit();
            if (exit is { } e && _starts.Count > 0 && e.Contains(_starts[0]))
            {
                AtCell(_starts[0], "the hero start stands inside the exit, so the room would be won at once");
            }
            List<EnemyMarkerData> enemies = ReadEnemies();
            List<ChestMarkerData> chests = ReadChests();
            MapRect bounds = ReadCameraBounds();
            (int stopStart, int stopEnd) = ReadCameraStop();
            RoomPalette? palette = Named(data.look.palette, "look.palette", loader._looks.palettes, p => p.name, "palette");
            RoomLighting? lighting = Named(data.look.lighting, "look.lighting", loader._looks.lightings, l => l.name, "lighting");
            List<PlacedProp> props = ReadProps();
            if (data.experience.min > data.experience.max) InData("experience", $"min {data.experience.min} is above max {data.experience.max}");
            if (data.experience.min < 0) InData("experience.min", $"must be 0 or more, is {data.experience.min}");
            // From here on there is exactly one hero start, one filled exit and one cell per
            // patrol digit, which is why the code below can use _starts[0] and p.Value[0] without
            // testing.
            if (errors.Count > _errorsBefore || exit is null || palette is null || lighting is null) return null;

            CheckInsideCamera(bounds, exit.Value, enemies, chests);
            if (errors.Count > _errorsBefore) return null;
            var room = new RoomDefinition
            {
                Name = name,
                MapFile = mapFile,
                DataFile = dataFile,
                Map = map,
                HeroStart = _starts[0],
                HeroFacing = _heroFacing,
                Exit = exit.Value,
                Enemies = enemies,
                Turrets = _turrets,
                PatrolPoints = _patrolCells.Select(p => new PatrolPointData(p.Key, p.Value[0], map.Center(p.Value[0]))).OrderBy(p => p.Digit).ToList(),
                Chests = chests,
                Experience = data.experience,
                RewardChest = data.rewardChest,
                CameraBounds = bounds,
                CameraStopStartLine = stopStart,
                CameraStopEndLine = stopEnd,
                ExitShown = data.exit.shown ?? DefaultExit.Shown(exit.Value, palette),
                ExitHidden = data.exit.hidden ?? DefaultExit.Hidden(exit.Value, palette),
                Palette = palette,
                Lighting = lighting,
                Props = props,
            };
            // Reachability is tested on the finished definition, so it has to come last. It
            // reports into the same list, and the room is withheld if that list grew.
            new RoomReachability(room, loader._turrets, errors).Check();
            return errors.Count > _errorsBefore ? null : room;
        }

        /// <summary>
        /// Lines and columns count from 1, as in the messages. Floor, walls and the like are
        /// accepted but not collected, since later code asks the map for them directly.
        /// </summary>
        private void ReadCells()
        {
            for (int line = 1; line <= map.Lines; line++)
            {
                for (int column = 1; column <= map.Columns; column++)
                {
                    char c = map[line, column];
                    var cell = new CellPosition(line, column);
                    if (!RoomCells.TryRead(c, out RoomCell kind, out Facing facing))
                    {
                        // A tab would look like blank space in quotes, so it is named in words.
                        string shown = c == '\t' ? "a tab" : $"'{c}'";
                        AtCell(cell, $"unknown cell {shown} (a map knows {RoomCells.Legend})");
                        continue;
                    }
                    switch (kind)
                    {
                        case RoomCell.HeroStart:
                            // Tested before the cell is added, so the facing is taken at the first
                            // start only.
                            if (_starts.Count == 0) _heroFacing = facing;
                            _starts.Add(cell);
                            break;
                        case RoomCell.Exit:
                            _exitCells.Add(cell);
                            break;
                        case RoomCell.Enemy:
                            Add(_enemyCells, c, cell);
                            break;
                        case RoomCell.PatrolPoint:
                            // Subtracting '0' turns the character into its number: '7' becomes 7,
                            // the form the JSON's patrol lists use.
                            Add(_patrolCells, c - '0', cell);
                            break;
                        case RoomCell.CannonTurret:
                            _turrets.Add(new TurretMarkerData(cell, map.Center(cell), TurretType.Throwing));
                            break;
                        case RoomCell.LaserTurret:
                            _turrets.Add(new TurretMarkerData(cell, map.Center(cell), TurretType.Sniper));
                            break;
                        case RoomCell.Chest:
                            _chestCells.Add(cell);
                            break;
                    }
                }
            }
            // Done after the whole map is read, when the lists are complete. A digit found three
            // times gives two messages.
            foreach ((int digit, List<CellPosition> cells) in _patrolCells)
            {
                for (int i = 1; i < cells.Count; i++) AtCell(cells[i], $"patrol point {digit} is on the map twice (also at {cells[0]}); each digit marks one point");
            }
        }

        private static void Add<TKey>(Dictionary<TKey, List<CellPosition>> cells, TKey key, CellPosition cell) where TKey : notnull
        {
            if (!cells.TryGetValue(key, out List<CellPosition>? list)) cells[key] = list = new List<CellPosition>();
            list.Add(cell);
        }

        /// <summary>The exit is one filled rectangle of E cells.</summary>
        private MapRect? ReadExit()
        {
            // Finds the connected groups of E cells. The first group is the exit; one message is
            // given for each further group, not for each of its cells.
            if (_exitCells.Count == 0)
            {
                InMap("no exit: mark the cells the hero walks into to win with E");
                return null;
            }
            var seen = new HashSet<CellPosition>();
            var first = Flood(_exitCells[0], seen);
            foreach (CellPosition cell in _exitCells)
            {
                if (seen.Contains(cell)) continue;
                AtCell(cell, $"a second exit (the first begins at {_exitCells[0]}); a room has exactly one, one rectangle of E cells");
                // Marks the rest of this group as seen, so that its other cells are skipped by the
                // test above.
                Flood(cell, seen);
            }
            int top = first.Min(c => c.Line), bottom = first.Max(c => c.Line), left = first.Min(c => c.Column), right = first.Max(c => c.Column);
            var rect = new MapRect(top, bottom, left, right);
            // A filled rectangle has as many cells as its bounding box. Three E cells in an L fill
            // 3 of the 4 cells of a 2 by 2 box, so they are refused.
            if (first.Count != rect.Width * rect.Height)
            {
                // A hero start in the gap is reported by Run as standing inside the exit, so a
                // second message about the same gap is left out.
                if (_starts.Count > 0 && rect.Contains(_starts[0])) return rect;
                // Names the first gap in reading order. There must be one: if the whole box were
                // E, the flood would have reached all of it and the counts would match.
                CellPosition hole = Enumerable.Range(top, rect.Height).SelectMany(l => Enumerable.Range(left, rect.Width).Select(c => new CellPosition(l, c)))
                    .First(c => map.CellAt(c.Line, c.Column) != RoomCell.Exit);
                AtCell(hole, $"the exit ({rect}) must be one filled rectangle of E cells");
            }
            // Returned even after a fault, so Run can still test the hero start against it; the
            // added error stops the room later.
            return rect;
        }

        /// <summary>
        /// Collects the E cells joined to the given one by their sides; touching at a corner does
        /// not count. Cells enter the shared seen set when pushed, not when popped, so none is
        /// pushed twice, and callers use that set to tell which groups are done.
        /// </summary>
        private List<CellPosition> Flood(CellPosition from, HashSet<CellPosition> seen)
        {
            var region = new List<CellPosition>();
            var open = new Stack<CellPosition>();
            open.Push(from);
            seen.Add(from);
            while (open.Count > 0)
            {
                CellPosition c = open.Pop();
                region.Add(c);
                foreach (CellPosition n in new[] { c with { Line = c.Line - 1 }, c with { Line = c.Line + 1 }, c with { Column = c.Column - 1 }, c with { Column = c.Column + 1 } })
                {
                    if (map.CellAt(n.Line, n.Column) == RoomCell.Exit && seen.Add(n)) open.Push(n);
                }
            }
            return region;
        }

        /// <summary>
        /// Matches letters and JSON entries both ways: a letter without an entry is a fault, and so
        /// is an entry without a letter on the map. Each cell of a letter then becomes its own
        /// marker.
        /// </summary>
        private List<EnemyMarkerData> ReadEnemies()
        {
            var markers = new List<EnemyMarkerData>();
            // Sorted by letter so the messages come in a steady order.
            foreach ((char letter, List<CellPosition> cells) in _enemyCells.OrderBy(e => e.Key))
            {
                if (!data.enemies.ContainsKey(letter.ToString())) AtCell(cells[0], $"enemy '{letter}' has no entry under \"enemies\" in {Path.GetFileName(dataFile)}");
            }
            var usedDigits = new HashSet<int>();
            foreach ((string key, EnemyMarkerFile entry) in data.enemies)
            {
                string at = $"enemies.{key}";
                // The length is tested first, so key[0] is not read from an empty key.
                if (key.Length != 1 || key[0] is < 'a' or > 'z')
                {
                    InData(at, "enemy keys are the single lower-case letters (a to z) used on the map");
                    continue;
                }
                if (!_enemyCells.TryGetValue(key[0], out List<CellPosition>? cells))
                {
                    InData(at, $"enemy '{key}' is described but stands nowhere on the map");
                    continue;
                }
                if (entry.level < 1) InData(at + ".level", $"enemy levels count from 1, is {entry.level}");
                var route = new List<PatrolPointData>();
                for (int i = 0; i < entry.patrol.Count; i++)
                {
                    int digit = entry.patrol[i];
                    // Noted across all enemies and even for digits missing from the map; the
                    // unused-point check further down reads it.
                    usedDigits.Add(digit);
                    if (!_patrolCells.TryGetValue(digit, out List<CellPosition>? point))
                    {
                        InData($"{at}.patrol[{i}]", $"patrol point {digit} is not on the map (mark it with the digit {digit})");
                        // The rest of the route is still read, so several wrong digits in one
                        // route are reported together.
                        continue;
                    }
                    route.Add(new PatrolPointData(digit, point[0], map.Center(point[0])));
                }
                // Only a missing list falls back to the kind's table; an empty list in the JSON
                // stays empty, and the enemy drops nothing from it.
                IReadOnlyList<ResourceData> drops = entry.drops ?? loader._enemyLoot.GetLoot(entry.kind);
                foreach (CellPosition cell in cells)
                {
                    // Markers of the same letter share one route list and one drops list, so
                    // changing either would change it for all of them.
                    markers.Add(new EnemyMarkerData(key[0], cell, map.Center(cell), entry.facing, entry.kind, entry.level, route, drops));
                }
            }
            foreach ((int digit, List<CellPosition> cells) in _patrolCells)
            {
                if (!usedDigits.Contains(digit)) AtCell(cells[0], $"patrol point {digit} is on no enemy's \"patrol\" route");
            }
            // In reading order, as the enemies stand on the map.
            markers.Sort((a, b) => a.Cell.Line != b.Cell.Line ? a.Cell.Line.CompareTo(b.Cell.Line) : a.Cell.Column.CompareTo(b.Cell.Column));
            return markers;
        }

        /// <summary>Every '$' is a chest; an entry under "chests" names the kind and facing of the one at its cell.</summary>
        private List<ChestMarkerData> ReadChests()
        {
            // Keyed by cell, which is how the '$' cells below find their entry.
            var entries = new Dictionary<CellPosition, RoomChestFile>();
            for (int i = 0; i < data.chests.Count; i++)
            {
                RoomChestFile entry = data.chests[i];
                var cell = new CellPosition(entry.line, entry.column);
                string at = $"chests[{i}]";
                if (map.CellAt(entry.line, entry.column) != RoomCell.Chest)
                {
                    // The range is tested before the map is indexed, so an entry pointing off the
                    // map is described in words instead of by a character.
                    string found = entry.line >= 1 && entry.line <= map.Lines && entry.column >= 1 && entry.column <= map.Columns ? $"'{map[entry.line, entry.column]}'" : "outside the map";
                    InData(at, $"{cell} is {found}, not a chest; mark the chest with $ on the map");
                    continue;
                }
                // The first entry for a cell is kept and a later one is reported.
                if (!entries.TryAdd(cell, entry)) InData(at, $"a second entry for the chest at {cell}; each chest has one");
            }
            var chests = new List<ChestMarkerData>(_chestCells.Count);
            foreach (CellPosition cell in _chestCells)
            {
                // The tilted camera looks over the walls: one just below would hide the chest.
                for (int below = 1; below <= 2; below++)
                {
                    if (map.CellAt(cell.Line + below, cell.Column) is not (RoomCell.Wall or RoomCell.Void)) continue;
                    AtCell(cell, "the chest would hide behind the wall below it; keep two free lines below a chest");
                    break;
                }
                entries.TryGetValue(cell, out RoomChestFile? entry);
                ChestType kind = entry?.kind ?? ChestType.Standart;
                // Config stays null when there is no chest config or it has nothing for this kind.
                // No error is added for that here; RoomBuilder throws when it comes to build such
                // a chest.
                chests.Add(new ChestMarkerData(cell, map.Center(cell), entry?.facing ?? Facing.Down, kind, loader._chests?.Get(kind)));
            }
            return chests;
        }

        private MapRect ReadCameraBounds()
        {
            var whole = new MapRect(1, map.Lines, 1, map.Columns);
            // Bounds left out of the JSON mean the whole map, which contains every marker on it.
            if (data.camera.bounds is not { } b) return whole;
            var rect = new MapRect(b.top, b.bottom, b.left, b.right);
            // A single line or column is allowed, as top may equal bottom and left may equal
            // right.
            if (b.top < 1 || b.bottom > map.Lines || b.left < 1 || b.right > map.Columns || b.top > b.bottom || b.left > b.right)
            {
                InData("camera.bounds", $"{rect} must lie on the map (lines 1 to {map.Lines}, columns 1 to {map.Columns}) with top above bottom and left before right");
                return whole;
            }
            return rect;
        }

        private (int Start, int End) ReadCameraStop()
        {
            // The default runs from the bottom line to the top one: (12, 1) on a map of 12 lines.
            if (data.camera.stop is not { } stop) return (map.Lines, 1);
            if (stop.startLine < 1 || stop.startLine > map.Lines || stop.endLine < 1 || stop.endLine > map.Lines)
            {
                // The faulty pair is still returned below; the error added here keeps it from
                // reaching a room.
                InData("camera.stop", $"lines must lie on the map (1 to {map.Lines})");
            }
            else if (stop.endLine >= stop.startLine)
            {
                InData("camera.stop", $"endLine {stop.endLine} must be above startLine {stop.startLine} (the camera looks up the map)");
            }
            return (stop.startLine, stop.endLine);
        }

        /// <summary>
        /// Finds a palette or lighting by its exact name, letter case included. It returns null
        /// only after adding an error, so Run's null tests lose no message.
        /// </summary>
        private T? Named<T>(string wanted, string field, IReadOnlyList<T> known, Func<T, string> nameOf, string what) where T : class
        {
            if (known.Count == 0)
            {
                InData(field, $"{LooksFile} defines no {what}");
                return null;
            }
            // With no name given the first one defined is used, so the order in the looks file
            // decides the default.
            if (wanted.Length == 0) return known[0];
            T? found = known.FirstOrDefault(k => nameOf(k) == wanted);
            if (found is null) InData(field, $"unknown {what} '{wanted}' (known: {string.Join(", ", known.Select(nameOf))})");
            return found;
        }

        /// <summary>
        /// Keeps the props that are known and fit their cell. A prop that fails is reported and
        /// skipped, and the rest are still checked.
        /// </summary>
        private List<PlacedProp> ReadProps()
        {
            var props = new List<PlacedProp>();
            for (int i = 0; i < data.look.props.Count; i++)
            {
                RoomPropFile p = data.look.props[i];
                string at = $"look.props[{i}]";
                RoomProp? prop = loader._looks.FindProp(p.kind);
                if (prop is null)
                {
                    InData(at + ".kind", $"unknown prop '{p.kind}' (known: {string.Join(", ", loader._looks.props.Select(k => k.name))})");
                    continue;
                }
                var cell = new CellPosition(p.line, p.column);
                RoomCell under = map.CellAt(p.line, p.column);
                // Block props stand on walls or low cover. Others need a cell the hero can walk
                // over, which includes marker cells such as the exit or an enemy's, but not a
                // chest's.
                bool fits = prop.place == PropPlace.Block ? under is RoomCell.Wall or RoomCell.Cover : RoomCells.IsOpen(under);
                if (!fits)
                {
                    string needs = prop.place == PropPlace.Block ? "a wall (#) or cover (=) cell" : "an open floor cell";
                    InData(at, $"prop '{p.kind}' at {cell} needs {needs}, but stands on '{map[p.line, p.column]}'");
                    continue;
                }
                props.Add(new PlacedProp(prop, cell, p.turn));
            }
            return props;
        }

        /// <summary>The camera can be centred on everything the hero must reach or fight.</summary>
        private void CheckInsideCamera(MapRect bounds, MapRect exit, List<EnemyMarkerData> enemies, List<ChestMarkerData> chests)
        {
            void Check(CellPosition cell, string what)
            {
                if (!bounds.Contains(cell)) AtCell(cell, $"{what} lies outside the camera bounds ({bounds})");
            }
            Check(_starts[0], "the hero start");
            // Two opposite corners are enough: if both lie in the bounds, so does the whole
            // rectangle between them.
            Check(new CellPosition(exit.Top, exit.Left), "the exit");
            Check(new CellPosition(exit.Bottom, exit.Right), "the exit");
            foreach (EnemyMarkerData enemy in enemies) Check(enemy.Cell, $"enemy '{enemy.Letter}'");
            foreach (TurretMarkerData turret in _turrets) Check(turret.Cell, $"the {turret.Type} turret");
            foreach (ChestMarkerData chest in chests) Check(chest.Cell, "the chest");
            // One cell per digit is enough, since a repeated digit has already stopped the room
            // before this check.
            foreach ((int digit, List<CellPosition> cells) in _patrolCells) Check(cells[0], $"patrol point {digit}");
        }
    }
}
