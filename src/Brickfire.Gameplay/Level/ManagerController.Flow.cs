using System.Numerics;
using Brickfire.Game.Enemies;

namespace Brickfire.Game.Level;

/// <summary>The level flow's names on the controller, each a forward to <see cref="Flow"/>.</summary>
public sealed partial class ManagerController
{
    /// <summary>The level from its start to its end: phase, doors, kills, gifts and the two ends.</summary>
    public LevelFlow Flow { get; }

    /// <summary>Where the level stands.</summary>
    public LevelPhase Phase
    {
        get => Flow.Phase;
        set => Flow.Phase = value;
    }

    /// <summary>The phase as its number: −10 starting, 0 playing, 1 won, 2 game over.</summary>
    public int GameState
    {
        get => (int)Flow.Phase;
        set => Flow.Phase = (LevelPhase)value;
    }

    /// <summary>Per enemy type, the tanks the player has destroyed in this level: the tally board's rows.</summary>
    public int[] Scores
    {
        get => Flow.Scores;
        set => Flow.Scores = value;
    }

    /// <summary>The running score as this level began: where the tally board starts counting.</summary>
    public int ScoreAtStart => Flow.ScoreAtStart;

    /// <summary>The level number being played (the stored "State", 0 played as 1).</summary>
    public int LevelNumber => Flow.LevelNumber;

    /// <summary>Opens the doors and starts play (the level's delayed call "StartGame").</summary>
    public void StartGame() => Flow.StartGame();

    /// <inheritdoc cref="LevelFlow.GameOver"/>
    public void GameOver() => Flow.GameOver();

    /// <inheritdoc cref="LevelFlow.LevelComplete"/>
    public void LevelComplete() => Flow.LevelComplete();

    /// <inheritdoc cref="LevelFlow.CheckHighScore"/>
    public void CheckHighScore() => Flow.CheckHighScore();

    /// <inheritdoc cref="LevelFlow.GetHighScore"/>
    public int GetHighScore() => Flow.GetHighScore();

    /// <inheritdoc cref="LevelFlow.SetHighScore"/>
    public void SetHighScore() => Flow.SetHighScore();

    /// <inheritdoc cref="LevelFlow.CountKill(Enemy)"/>
    public void CountKill(Enemy enemy) => Flow.CountKill(enemy);

    /// <inheritdoc cref="LevelFlow.CountKill(Enemy, Player.Player)"/>
    public void CountKill(Enemy enemy, Player.Player? by) => Flow.CountKill(enemy, by);

    /// <inheritdoc cref="LevelFlow.CreateGift"/>
    public void CreateGift() => Flow.CreateGift();

    /// <inheritdoc cref="LevelFlow.GiftType"/>
    public static int GiftType(int d) => LevelFlow.GiftType(d);

    /// <inheritdoc cref="LevelFlow.GetGiftPos"/>
    public Vector2 GetGiftPos() => Flow.GetGiftPos();
}
