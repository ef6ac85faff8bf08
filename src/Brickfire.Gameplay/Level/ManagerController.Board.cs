using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>The board's names on the controller, each a forward to <see cref="Board"/>.</summary>
public sealed partial class ManagerController
{
    /// <summary>The level's board: the block grid, its map and the tanks' start cells.</summary>
    public LevelBoard Board { get; }

    /// <summary>The block grid: entry [r, c] is the block whose top-left cell is (r, c).</summary>
    public Block?[,] Blocks
    {
        get => Board.Blocks;
        set => Board.Blocks = value;
    }

    public Template BlockPrefab
    {
        get => Board.BlockPrefab;
        set => Board.BlockPrefab = value;
    }

    /// <summary>The board container: parent of blocks, tanks and effects.</summary>
    public GameObject GameMap
    {
        get => Board.GameMap;
        set => Board.GameMap = value;
    }

    /// <summary>Cell size in world units.</summary>
    public float BlockSize
    {
        get => Board.BlockSize;
        set => Board.BlockSize = value;
    }

    /// <summary>Block pictures: tile id t is drawn with entry t − 1.</summary>
    public List<string> ImgsBlock
    {
        get => Board.ImgsBlock;
        set => Board.ImgsBlock = value;
    }

    /// <summary>Board offset: P(r, c) = (BlockSize·c − Margin.x, −BlockSize·r − Margin.y).</summary>
    public Vector2 Margin
    {
        get => Board.Margin;
        set => Board.Margin = value;
    }

    /// <summary>The tank's start and revival point, world units.</summary>
    public Vector2 PlayerPos
    {
        get => Board.PlayerPos;
        set => Board.PlayerPos = value;
    }

    /// <summary>The castle's fortification stones, in map order.</summary>
    public List<Block> RocksProtect
    {
        get => Board.RocksProtect;
        set => Board.RocksProtect = value;
    }

    /// <inheritdoc cref="LevelBoard.CreateMap"/>
    public void CreateMap(int map) => Board.CreateMap(map);

    /// <inheritdoc cref="LevelBoard.CreateBrick"/>
    public void CreateBrick(int[] brick) => Board.CreateBrick(brick);

    /// <inheritdoc cref="LevelBoard.CreateTree"/>
    public void CreateTree(int[] tree) => Board.CreateTree(tree);

    /// <inheritdoc cref="LevelBoard.CreateStone"/>
    public void CreateStone(int[] stone) => Board.CreateStone(stone);

    /// <inheritdoc cref="LevelBoard.SetPlayerPos"/>
    public void SetPlayerPos() => Board.SetPlayerPos();

    /// <inheritdoc cref="LevelBoard.RecyleAll"/>
    public void RecyleAll() => Board.RecyleAll();

    /// <inheritdoc cref="LevelBoard.RepairStone"/>
    public void RepairStone() => Board.RepairStone();
}
