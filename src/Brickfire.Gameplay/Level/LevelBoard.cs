using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// Builds one level's board: reads the map, lays its blocks into the grid and the board
/// container, keeps the castle's fortification stones, places the tanks on their start cells, and
/// hands everything back to the pool when the level goes.
/// </summary>
public sealed class LevelBoard
{
    private const string LabelBrick = "Brick";
    private const string LabelStone = "Stone";
    private const string LabelWater = "Water";
    private const string LabelTree = "Tree";

    // Most of each kind a busy level has out at once, with room to spare: small blasts stay up
    // longer than the shots that make them.
    private const int PrebuiltBullets = 16;
    private const int PrebuiltSmallExplosions = 24;
    private const int PrebuiltLargeExplosions = 6;
    private const int PrebuiltScoreLabels = 6;
    private const int PrebuiltSpawnFlashes = 4;

    // Contact-box size and offset of one-cell and two-by-two blocks, world units.
    private static readonly Vector2 BoxSize1 = new(0.12f, 0.12f);
    private static readonly Vector2 BoxMargin1 = new(0f, 0f);
    private static readonly Vector2 BoxSize2 = new(0.24f, 0.24f);
    private static readonly Vector2 BoxMargin2 = new(0.05999999f, -0.05999999f);

    private readonly ManagerController _level;
    private int _readyMap = -1;

    /// <summary>Makes the board of <paramref name="level"/>, its grid as large as the game's board is now.</summary>
    public LevelBoard(ManagerController level)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        Blocks = new Block?[ManagerController.NumRow, ManagerController.NumCol];
    }

    private enum Placing
    {
        Brick,
        Large,
        Tree,
        Fortification,
    }

    /// <summary>The block grid: entry [r, c] is the block whose top-left cell is (r, c).</summary>
    public Block?[,] Blocks { get; set; }

    /// <summary>The template every block is made from.</summary>
    public Template BlockPrefab { get; set; } = null!;

    /// <summary>The board container: parent of blocks, tanks and effects.</summary>
    public GameObject GameMap { get; set; } = null!;

    /// <summary>Cell size in world units.</summary>
    public float BlockSize { get; set; } = 0.12f;

    /// <summary>Block pictures: tile id t is drawn with entry t − 1.</summary>
    public List<string> ImgsBlock { get; set; } = [];

    /// <summary>Board offset: P(r, c) = (BlockSize·c − Margin.x, −BlockSize·r − Margin.y).</summary>
    public Vector2 Margin { get; set; }

    /// <summary>The first tank's start and revival point, world units.</summary>
    public Vector2 PlayerPos { get; set; }

    /// <summary>The second tank's start and revival point: the first's, mirrored across the castle.</summary>
    public Vector2 PlayerPos2 => new(-PlayerPos.X, PlayerPos.Y);

    /// <summary>The castle's fortification stones, in map order.</summary>
    public List<Block> RocksProtect { get; set; } = [];

    private GameRuntime Runtime => _level.Runtime;

    /// <summary>Sets the cell size and the board offset for a board of the game's current size.</summary>
    public void Measure()
    {
        var game = Runtime.Game;
        BlockSize = 0.12f;
        Margin = new Vector2(game.NumCol * 0.12f / 2f - BlockSize / 2f, -game.NumRow * 0.12f / 2f + BlockSize / 2f);
    }

    /// <summary>The board point of the centre of the 2 × 2 area whose top-left cell is (<paramref name="row"/>, <paramref name="col"/>).</summary>
    public Vector2 CentreOfPair(int row, int col) =>
        new Vector2(BlockSize * col, BlockSize * -row) - Margin + new Vector2(BlockSize * 0.5f, BlockSize * -0.5f);

    /// <summary>Loads map <paramref name="map"/> into the grid, then places the tanks.</summary>
    public void CreateMap(int map)
    {
        if (_readyMap != map && !ReadMap(map, allowCustom: false))
        {
            return;
        }

        _readyMap = -1;
        var data = Runtime.Game.Maps.Map;
        var game = Runtime.Game;
        game.NumRow = data.Height;
        game.NumCol = data.Width;
        for (var i = 0; i < data.LayerCount; i++)
        {
            switch (data.GetKind(i))
            {
                case MapLayerKind.Terrain:
                    CreateBrick(data.GetTiles(i));
                    break;
                case MapLayerKind.Tree:
                    CreateTree(data.GetTiles(i));
                    break;
                default:
                    CreateStone(data.GetTiles(i));
                    break;
            }
        }

        SetPlayerPos();
    }

    /// <summary>Loads the "Terrain" layer's tile ids (row by row).</summary>
    public void CreateBrick(int[] brick)
    {
        ArgumentNullException.ThrowIfNull(brick);
        var (rows, cols) = (Runtime.Game.NumRow, Runtime.Game.NumCol);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var id = brick[r * cols + c];
                switch (id)
                {
                    case 9 or 10 or 23 or 24:
                        Place(id, r, c, LabelBrick, Placing.Brick);
                        break;
                    case 11 or 12 or 25 or 26 when IsEven(r, c):
                        Place(id, r, c, LabelStone, Placing.Large);
                        break;
                    case 13 or 14 or 27 or 28 or 41 or 42 or 55 or 56 when IsEven(r, c):
                        Place(id, r, c, LabelWater, Placing.Large);
                        break;
                    default:
                        break;
                }
            }
        }
    }

    /// <summary>Loads the "Tree" layer's tile ids.</summary>
    public void CreateTree(int[] tree) => PlaceEvenCells(tree, LabelTree, Placing.Tree);

    /// <summary>Loads the "RockProtect" layer's tile ids (the fortification stones).</summary>
    public void CreateStone(int[] stone)
    {
        RocksProtect.Clear();
        PlaceEvenCells(stone, LabelStone, Placing.Fortification);
    }

    /// <summary>Computes <see cref="PlayerPos"/> and moves the tanks there.</summary>
    public void SetPlayerPos()
    {
        PlayerPos = CentreOfPair(51, 21);
        if (_level.Player1 is { } first)
        {
            first.Transform.Position = PlayerPos;
        }

        _level.Player2?.Transform.Position = PlayerPos2;
    }

    /// <summary>Shows every fortification stone.</summary>
    public void RepairStone()
    {
        for (var i = 0; i < RocksProtect.Count; i++)
        {
            RocksProtect[i].GameObject.SetActive(true);
        }
    }

    /// <summary>Returns every grid block to the object pool.</summary>
    public void RecyleAll()
    {
        var rows = Math.Min(Runtime.Game.NumRow, Blocks.GetLength(0));
        var cols = Math.Min(Runtime.Game.NumCol, Blocks.GetLength(1));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var block = Blocks[r, c];
                if (block is not null)
                {
                    Runtime.Pool.Recycle(block.GameObject);
                }
            }
        }

        TrimEffects();
    }

    /// <summary>Reads and checks the map before anything is built; reports a map that cannot be played.</summary>
    public bool ReadMap(int level, bool allowCustom)
    {
        var source = Runtime.Game.Maps;
        var custom = allowCustom ? CustomLevel.TakeForThisLoad(Runtime) : null;
        string reason;
        var ok = custom is null
            ? source.TryLoadLevel(Runtime.Resources, level, out reason)
            : source.TryLoad(custom, out reason);
        if (!ok)
        {
            _readyMap = -1;
            LevelLoadFailure.Report(Runtime, custom is null ? DecimalText.Of(level) : Runtime.Game.Custom.Name ?? "file", reason, backToLevelSelect: true);
            return false;
        }

        _readyMap = level;
        return true;
    }

    /// <summary>
    /// Builds the bullets and effects a busy level has out at once: they are recycled, so building
    /// that many before play keeps a level from building any in its middle.
    /// </summary>
    public void PrebuildEffects() => ReserveEffects(build: true);

    /// <summary>
    /// When the scene goes, the blocks still on the board (the fortification stones, blocks whose
    /// grid cell a later layer took, and a grid nobody recycled) go back to the pool instead of
    /// being destroyed, so the next level builds no block objects anew.
    /// </summary>
    public void HandBack()
    {
        var board = GameMap;
        if (board is null || board.IsDestroyed)
        {
            return;
        }

        var children = board.Transform;
        for (var i = children.ChildCount - 1; i >= 0; i--)
        {
            var child = children.GetChild(i).GameObject;
            if (child.GetComponent<Block>() is not null && Runtime.Pool.Owns(child))
            {
                Runtime.Pool.Recycle(child);
            }
        }
    }

    // What a busy level built past the reserve is let go when it ends, so the pool does not keep
    // the busiest level's worth for the rest of the session.
    private void TrimEffects() => ReserveEffects(build: false);

    private void ReserveEffects(bool build)
    {
        Reserve(_level.BulletPrefab, PrebuiltBullets, build);
        Reserve(_level.BuzzEffect, PrebuiltSmallExplosions, build);
        Reserve(_level.BuzzEffect2, PrebuiltLargeExplosions, build);
        Reserve(_level.ScorePrefab, PrebuiltScoreLabels, build);
        Reserve(_level.InitTankPrefab, PrebuiltSpawnFlashes, build);
    }

    // The pool keeps exactly the reserve: a surplus is let go, and with build a shortfall is made.
    private void Reserve(Template? template, int count, bool build)
    {
        if (template is null)
        {
            return;
        }

        Runtime.Pool.Trim(template, count);
        if (build)
        {
            Runtime.Pool.Prebuild(template, count);
        }
    }

    private static bool IsEven(int r, int c) => ((r | c) & 1) == 0;

    private void PlaceEvenCells(int[] tiles, string label, Placing placing)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var (rows, cols) = (Runtime.Game.NumRow, Runtime.Game.NumCol);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var id = tiles[r * cols + c];
                if (id >= 1 && IsEven(r, c))
                {
                    Place(id, r, c, label, placing);
                }
            }
        }
    }

    private void Place(int id, int r, int c, string label, Placing placing)
    {
        var obj = Runtime.Pool.Spawn(BlockPrefab, new Vector2(BlockSize * c, -BlockSize * r) - Margin);
        var block = obj.GetComponent<Block>()!;
        if (placing != Placing.Fortification && r < Blocks.GetLength(0) && c < Blocks.GetLength(1))
        {
            Blocks[r, c] = block;
        }

        block.Init(id, r, c, label);
        obj.Transform.SetParent(GameMap.Transform, keepWorldPosition: true);
        if (placing == Placing.Fortification)
        {
            obj.SetActive(false);
        }

        block.Picture.Order = placing == Placing.Brick || placing == Placing.Large ? 0 : 2;
        var box = block.Area;
        switch (placing)
        {
            case Placing.Brick:
                box.Enabled = true;
                box.Size = BoxSize1;
                box.Offset = BoxMargin1;
                break;
            case Placing.Tree:
                box.Enabled = false;
                break;
            default:
                // Fortification stones get the stone box too: a pooled block may come back from a
                // tree with its box off, and a raised wall must stop tanks and bullets.
                box.Enabled = true;
                box.Size = BoxSize2;
                box.Offset = BoxMargin2;
                break;
        }

        if (placing == Placing.Fortification)
        {
            RocksProtect.Add(block);
        }
    }
}
