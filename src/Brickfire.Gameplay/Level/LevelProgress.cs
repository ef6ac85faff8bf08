using Brickfire.Engine.Storage;

namespace Brickfire.Game.Level;

/// <summary>
/// The progress one scene hands the next: the level to play and the tanks carried over from a
/// won level. Every value is written to its stored key as it changes (that is the saved progress a
/// restart reads), and kept here too, so within a running game the next scene plays on what the
/// last one handed on even when a write did not stick in the store. A key that changed in the
/// store since the game wrote it (a player file put back after a demo, or a level chosen from
/// outside the game) is read from the store instead.
/// </summary>
public sealed class LevelProgress
{
    private static readonly string[] Keys =
    [
        PrefKeys.State,
        PrefKeys.Save,
        PrefKeys.CurrentLift,
        PrefKeys.CurrentLevel,
        PrefKeys.HasGun,
        PrefKeys.SecondLives,
        PrefKeys.SecondTankLevel,
        PrefKeys.SecondHasGun,
    ];

    private readonly GameSession _game;
    private readonly bool[] _kept = new bool[Keys.Length];
    private readonly int[] _values = new int[Keys.Length];

    // What the store read back right after each write: while it still reads that, nobody but this
    // game has written the key since.
    private readonly int[] _storeRead = new int[Keys.Length];

    internal LevelProgress(GameSession game) => _game = game;

    private enum Key
    {
        State,
        Save,
        Lives,
        TankLevel,
        HasGun,
        Lives2,
        TankLevel2,
        HasGun2,
    }

    /// <summary>The level to play next ("State"): 0 when none was chosen, played as level 1.</summary>
    public int Level
    {
        get => Get(Key.State);
        set => Set(Key.State, value);
    }

    /// <summary>The level to play next as it is played: a stored 0 is level 1.</summary>
    public int LevelToPlay => Level switch
    {
        0 => 1,
        var level => level,
    };

    /// <summary>True while a won level's carry-over waits for the next level start ("Save" is 1).</summary>
    public bool CarryWaiting => Get(Key.Save) == 1;

    /// <summary>
    /// The raw carry-over values ("Save", "CurrentLift", "CurrentLevel", "HasGun" and the second
    /// tank's three): what a replay records.
    /// </summary>
    public CarryOverRecord Record =>
        new(Get(Key.Save), Get(Key.Lives), Get(Key.TankLevel), Get(Key.HasGun), Get(Key.Lives2), Get(Key.TankLevel2), Get(Key.HasGun2));

    /// <summary>Puts back recorded carry-over values, the second tank's only when <paramref name="withSecond"/>.</summary>
    public void Restore(CarryOverRecord record, bool withSecond)
    {
        Set(Key.Save, record.Save);
        Set(Key.Lives, record.Lives);
        Set(Key.TankLevel, record.TankLevel);
        Set(Key.HasGun, record.HasGun);
        if (withSecond)
        {
            Set(Key.Lives2, record.Lives2);
            Set(Key.TankLevel2, record.TankLevel2);
            Set(Key.HasGun2, record.HasGun2);
        }
    }

    /// <summary>A won level hands the first tank on: "Save" = 1, its lives and level, and always the gun.</summary>
    public void KeepFirst(int lives, int tankLevel)
    {
        Set(Key.Save, 1);
        Set(Key.Lives, lives);
        Set(Key.TankLevel, tankLevel);
        Set(Key.HasGun, 1);
    }

    /// <summary>A won level hands the second tank on: its lives and level, and always the gun.</summary>
    public void KeepSecond(int lives, int tankLevel)
    {
        Set(Key.Lives2, lives);
        Set(Key.TankLevel2, tankLevel);
        Set(Key.HasGun2, 1);
    }

    /// <summary>The carry-over has been taken: the next level start takes none.</summary>
    public void ClearWaiting() => Set(Key.Save, 0);

    /// <summary>The first tank's carried-over lives, level and gun.</summary>
    public TankCarry First => new(Get(Key.Lives), Get(Key.TankLevel), Get(Key.HasGun) == 1);

    /// <summary>The second tank's carried-over lives, level (at least 1) and gun.</summary>
    public TankCarry Second => new(Get(Key.Lives2), Math.Max(1, Get(Key.TankLevel2)), Get(Key.HasGun2) == 1);

    private IKeyValueStore Store => _game.Runtime.Store;

    private int Get(Key key)
    {
        var i = (int)key;
        var stored = Store.GetInt(Keys[i], 0);
        if (_kept[i] && stored == _storeRead[i])
        {
            return _values[i];
        }

        _kept[i] = false;
        return stored;
    }

    private void Set(Key key, int value)
    {
        var i = (int)key;
        var store = Store;
        store.SetInt(Keys[i], value);
        _values[i] = value;
        _storeRead[i] = store.GetInt(Keys[i], 0);
        _kept[i] = true;
    }
}
