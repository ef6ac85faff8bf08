using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Scenes;
using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>
/// The board as play draws it (ground, frame, castle, one picture a block), with what the editor
/// lays over it: the spawn areas and the start (red when a check fails), the castle (red when a
/// spawn cannot reach it), the cursor and the rectangle being filled.
/// </summary>
public sealed class EditorBoardView : Component
{
    /// <summary>Side of one cell, world units.</summary>
    public const float Cell = 0.12f;

    private static readonly string[] Frames = MakeFrames();
    private static readonly Rgba AreaTint = new(0.3f, 0.55f, 1f, 0.22f);
    private static readonly Rgba StartTint = new(0.3f, 1f, 0.45f, 0.22f);
    private static readonly Rgba BadTint = new(1f, 0.15f, 0.1f, 0.55f);
    private static readonly Rgba CursorTint = new(1f, 0.85f, 0.2f, 0.5f);
    private static readonly Rgba FillTint = new(1f, 0.85f, 0.2f, 0.25f);

    private readonly Picture[] _terrain = new Picture[TileIds.Cells];
    private readonly Picture[] _trees = new Picture[TileIds.Cells];
    private readonly Picture[] _spawns = new Picture[Geometry.Spawns.Length];
    private Picture _start = null!;
    private Picture _castleMark = null!;
    private Picture _cursor = null!;
    private Picture _fill = null!;

    /// <summary>The centre of cell (row, col), world units.</summary>
    public static Vector2 CellCentre(float row, float col) =>
        new((Cell * col) - GameScene.BoardHalf + (Cell / 2f), GameScene.BoardHalf - (Cell / 2f) - (Cell * row));

    /// <summary>Builds the board's objects under <paramref name="parent"/>.</summary>
    public void Build(GameRuntime runtime, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameScene.BuildBoard(runtime, parent);
        var castle = runtime.CreateObject("Castle", parent).AddComponent<Picture>();
        castle.Frame = "Castle";
        castle.Order = 1;
        castle.GameObject.Transform.Position = GameScene.CastlePosition;
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                var i = MapData.At(r, c);
                _terrain[i] = CellPicture(runtime, parent, "Cell", r, c, 0);
                _trees[i] = CellPicture(runtime, parent, "TreeCell", r, c, 2);
            }
        }

        for (var s = 0; s < _spawns.Length; s++)
        {
            _spawns[s] = Overlay(runtime, parent, "SpawnMark" + s.ToString(CultureInfo.InvariantCulture), Geometry.Spawns[s].Row, Geometry.Spawns[s].Col, 4, 4);
        }

        _start = Overlay(runtime, parent, "StartMark", Geometry.Start.Row, Geometry.Start.Col, 4, 4);
        _castleMark = Overlay(runtime, parent, "CastleMark", Geometry.CastleRow, Geometry.CastleCol, 4, 4);
        _fill = Overlay(runtime, parent, "FillMark", 0, 0, 2, 2);
        _cursor = Overlay(runtime, parent, "CursorMark", 0, 0, 2, 2);
        _cursor.Order = 6;
    }

    /// <summary>Draws every cell of <paramref name="map"/> and the check marks again (after an edit, not every frame).</summary>
    public void ShowMap(EditorMap map, EditorChecks checks)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(checks);
        for (var r = 0; r < TileIds.Size; r++)
        {
            for (var c = 0; c < TileIds.Size; c++)
            {
                var i = MapData.At(r, c);
                _terrain[i].Frame = TerrainFrame(map.Tiles.Terrain[i], r, c);
                var tree = map.Tiles.Tree[i];
                _trees[i].Frame = ((r | c) & 1) == 0 && tree >= 1 ? FrameOf(tree) : null;
            }
        }

        for (var s = 0; s < _spawns.Length; s++)
        {
            _spawns[s].Tint = checks.SpawnWalledIn[s] ? BadTint : AreaTint;
        }

        _start.Tint = checks.StartBlocked ? BadTint : StartTint;
        _castleMark.GameObject.SetActive(checks.CastleUnreachable);
        _castleMark.Tint = BadTint;
    }

    /// <summary>Puts the cursor over the cells (row, col) to (row + rows − 1, col + cols − 1); a fill rectangle shows when <paramref name="fill"/>.</summary>
    public void ShowCursor(int row, int col, int rows, int cols, bool fill)
    {
        Place(fill ? _fill : _cursor, row, col, rows, cols);
        _fill.GameObject.SetActive(fill);
        _cursor.GameObject.SetActive(!fill);
        _fill.Tint = FillTint;
        _cursor.Tint = CursorTint;
    }

    // The board draws bricks cell by cell and steel and water as whole groups from their top-left cell.
    private static string? TerrainFrame(int id, int r, int c)
    {
        var kind = TileIds.Kind(id, out _);
        return kind switch
        {
            1 => FrameOf(id),
            2 or 3 or 4 when ((r | c) & 1) == 0 => FrameOf(id),
            _ => null,
        };
    }

    private static string? FrameOf(int id) => id >= 1 && id <= Frames.Length ? Frames[id - 1] : null;

    private static Picture CellPicture(GameRuntime runtime, GameObject parent, string name, int r, int c, int order)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.Position = CellCentre(r, c);
        var picture = obj.AddComponent<Picture>();
        picture.Order = order;
        return picture;
    }

    private static Picture Overlay(GameRuntime runtime, GameObject parent, string name, int row, int col, int rows, int cols)
    {
        var picture = runtime.CreateObject(name, parent).AddComponent<Picture>();
        picture.Frame = "White";
        picture.Order = 5;
        Place(picture, row, col, rows, cols);
        return picture;
    }

    private static void Place(Picture picture, int row, int col, int rows, int cols)
    {
        picture.GameObject.Transform.Position = CellCentre(row + ((rows - 1) / 2f), col + ((cols - 1) / 2f));
        picture.Size = new Vector2(cols * Cell, rows * Cell);
    }

    private static string[] MakeFrames()
    {
        var frames = new string[56];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = "Block" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return frames;
    }
}
