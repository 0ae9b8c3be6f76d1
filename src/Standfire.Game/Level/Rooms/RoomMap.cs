using System.Numerics;

namespace Standfire.Game.Level.Rooms;

/// <summary>
/// A room's text map: line 1 is the far end of the room (+z), column 1 its left edge (-x). One cell is one metre;
/// cell (line l, column c) has its centre at x = c - 0.5, z = lines - l + 0.5.
/// </summary>
public sealed class RoomMap
{
    public const float CellSize = 1f;

    private readonly char[,] _chars;

    public RoomMap(IReadOnlyList<string> lines)
    {
        Lines = lines.Count;
        Columns = lines.Count == 0 ? 0 : lines.Max(l => l.Length);
        _chars = new char[Math.Max(Lines, 1), Math.Max(Columns, 1)];
        for (int l = 0; l < Lines; l++)
        {
            for (int c = 0; c < Columns; c++) _chars[l, c] = c < lines[l].Length ? lines[l][c] : ' ';
        }
    }

    public int Lines { get; }

    public int Columns { get; }

    /// <summary>The character at a 1-based line and column; outside the map is ' '.</summary>
    public char this[int line, int column] =>
        line >= 1 && line <= Lines && column >= 1 && column <= Columns ? _chars[line - 1, column - 1] : ' ';

    public RoomCell CellAt(int line, int column) => RoomCells.TryRead(this[line, column], out RoomCell cell, out _) ? cell : RoomCell.Void;

    /// <summary>World centre of a cell, on the floor.</summary>
    public Vector3 Center(int line, int column) => new((column - 0.5f) * CellSize, 0f, (Lines - line + 0.5f) * CellSize);

    public Vector3 Center(CellPosition cell) => Center(cell.Line, cell.Column);

    /// <summary>The line of a depth (z) on the map, for reading back where something stands.</summary>
    public float LineOf(float z) => Lines + 0.5f - z / CellSize;
}

/// <summary>A 1-based place on the map, as a text editor shows it.</summary>
public readonly record struct CellPosition(int Line, int Column)
{
    public override string ToString() => $"line {Line}, column {Column}";
}
