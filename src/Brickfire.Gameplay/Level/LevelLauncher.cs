using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Level;

/// <summary>Opens a level straight from the command line (--level N), as the level-select screen would.</summary>
public static class LevelLauncher
{
    /// <summary>Lowest level number.</summary>
    public const int FirstLevel = 1;

    /// <summary>Highest level number (there are 99 maps).</summary>
    public const int LastLevel = 99;

    /// <summary>Null when <paramref name="level"/> can be opened, otherwise what is wrong with it.</summary>
    public static string? Check(int level) =>
        level is >= FirstLevel and <= LastLevel
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"--level must be a level number from {FirstLevel} to {LastLevel}, not {level}");

    /// <summary>Stores <paramref name="level"/> as "State" and opens the game scene; false (nothing stored) for a number out of range.</summary>
    public static bool OpenLevel(GameRuntime runtime, int level)
    {
        if (Check(level) is not null)
        {
            return false;
        }

        runtime.Game.Progress.Level = level;
        runtime.Scenes.Load(SceneNames.GameScene);
        return true;
    }
}
