using System.Collections;
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Tweens;
using Brickfire.Game.Enemies;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// One level from its start to its end: the tank carried over, the doors, the phase, the kills and
/// gifts, and the two ends. A level ends, won or lost, as one screen the player leaves by a choice
/// of theirs:
/// 1. <see cref="GameOver"/> or <see cref="LevelComplete"/> acts once: the phase changes, the
///    gifts picked up are paid into the score and the controls go.
/// 2. 3 s of game time later the popup layer asks for the level end's one full-screen advertisement.
/// 3. Once it is over the best score is checked and the game-over or victory popup comes up, its
///    choices usable at once, with the banner below it (none covered the board in play). The
///    tally board comes up above it on the same screen and counts the tanks destroyed in this
///    level (<c>TallyFlow</c>); the board has no buttons of its own.
/// 4. The board ends with the total and stops the game clock; the popup's choices still work.
/// </summary>
public sealed class LevelFlow
{
    private readonly ManagerController _level;
    private readonly WaitSeconds _popupWait = new(ManagerController.PopupDelay);

    // The routines of the two ends, made with the level so that its end builds none.
    private IEnumerator? _showGameover;
    private IEnumerator? _showWin;

    /// <summary>Makes the flow of <paramref name="level"/>, with the routines of its two ends.</summary>
    public LevelFlow(ManagerController level)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _showGameover = DelayShowGameover();
        _showWin = DelayShowWin();
    }

    /// <summary>Where the level stands.</summary>
    public LevelPhase Phase { get; set; }

    /// <summary>Per enemy type, the tanks the first player destroyed in this level: the tally board's rows.</summary>
    public int[] Scores { get; set; } = [0, 0, 0, 0];

    /// <summary>The running score as this level began: where the tally board starts counting.</summary>
    public int ScoreAtStart { get; private set; }

    /// <summary>The level number being played (the stored "State", 0 played as 1).</summary>
    public int LevelNumber { get; private set; }

    private GameRuntime Runtime => _level.Runtime;

    /// <summary>The level is created: the phase is "starting" and the game clock runs.</summary>
    public void Create()
    {
        Phase = LevelPhase.Starting;
        Runtime.Clock.TimeScale = 1f;
        ScoreAtStart = Runtime.Game.Score;
    }

    /// <summary>
    /// The scene starts: the map is read and checked, the tanks carried over, the board built and
    /// the doors asked to open after <see cref="ManagerController.DoorDelay"/>. A map that cannot
    /// be played changes nothing.
    /// </summary>
    public void Start()
    {
        LevelNumber = Runtime.Game.Progress.LevelToPlay;
        // The map is read and checked before anything is stored or built, so a bad map changes nothing.
        if (!_level.Board.ReadMap(LevelNumber, allowCustom: true))
        {
            return;
        }

        // No banner while the board is on show: beside a full-height board there is no room for
        // one, so the banner a menu left up goes until the level's end screen brings it back.
        Runtime.Game.Ads?.HideBanner();
        TakeCarryOver();
        _level.Hud.ShowLevelNumber(LevelNumber);
        _level.Hud.ShowLives();
        _level.Board.CreateMap(LevelNumber);
        _level.Board.PrebuildEffects();
        if (Runtime.Game.Spawner is { } spawner)
        {
            spawner.Enabled = false;
        }

        _level.Invoke(_level.StartGame, ManagerController.DoorDelay);
    }

    /// <summary>Opens the doors; play starts once they are open.</summary>
    public void StartGame()
    {
        Runtime.Game.Sound?.PlayStartSound();
        Runtime.Game.Ads?.HideBanner();
        var door1 = Runtime.Find("Door1");
        var door2 = Runtime.Find("Door2");
        if (door1 is not null)
        {
            Runtime.Tweens.MoveY(door1, ManagerController.Door1OpenY, ManagerController.DoorSeconds).SetEase(Ease.Linear);
        }

        if (door2 is null)
        {
            DoorsOpen();
            return;
        }

        Runtime.Tweens.MoveY(door2, ManagerController.Door2OpenY, ManagerController.DoorSeconds).SetEase(Ease.Linear).OnComplete(DoorsOpen);
    }

    /// <summary>Ends the level as lost, once, while it is being played.</summary>
    public void GameOver()
    {
        if (Phase != LevelPhase.Playing)
        {
            return;
        }

        Stop(_level.Player1);
        Stop(_level.Player2);
        Phase = LevelPhase.GameOver;
        PayGiftBonus();
        _level.GameOverAni?.SetActive(true);
        _level.StartSequence(Take(ref _showGameover) ?? DelayShowGameover());
    }

    /// <summary>Ends the level as won, once, while it is being played: the tanks are carried over to the next.</summary>
    public void LevelComplete()
    {
        if (Phase != LevelPhase.Playing)
        {
            return;
        }

        // Completion always hands the gun on, whatever the tank holds now.
        var first = _level.Player1;
        Runtime.Game.Progress.KeepFirst(first.Life, first.Level);
        first.GameObject.SetActive(false);
        _level.Partner.KeepCarryOver();
        Phase = LevelPhase.Won;
        PayGiftBonus();
        _level.StartSequence(Take(ref _showWin) ?? DelayShowWin());
    }

    /// <summary>
    /// The level select's marks, written as a won level is left (the store's keys are new then, and
    /// the end of a level allocates nothing); a map from outside the game has no level to mark.
    /// </summary>
    public void MarkStageCleared()
    {
        if (Phase != LevelPhase.Won)
        {
            return;
        }

        var level = Runtime.Game.Progress.Level;
        if (level >= 1 && Runtime.Game.Custom.Name is null && !Runtime.Game.Replays.LevelIsReplay)
        {
            StageMarks.RecordClear(Runtime.Store, level, Runtime.Game.Score - ScoreAtStart);
        }
    }

    /// <summary>Stores the running score as the best score when it beats it.</summary>
    public void CheckHighScore()
    {
        var best = GetHighScore();
        Runtime.Log.Line(string.Format(CultureInfo.InvariantCulture, "Score: {0}, HighScore: {1} ", Runtime.Game.Score, best));
        if (best < Runtime.Game.Score)
        {
            SetHighScore();
        }
    }

    /// <summary>The stored best score.</summary>
    public int GetHighScore() => Runtime.Store.GetInt(PrefKeys.HighScore, 0);

    /// <summary>Stores the running score as the best score, and shows it beside the board.</summary>
    public void SetHighScore()
    {
        var score = Runtime.Game.Score;
        Runtime.Store.SetInt(PrefKeys.HighScore, score);
        _level.Hud.ShowBest(score);
    }

    /// <summary>Counts a kill in the tally row of its kind and pays its points to the player whose tank made it.</summary>
    public void CountKill(Enemy enemy, Player.Player? by)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (by is not null && by == _level.Player2)
        {
            Runtime.Game.Score2 += enemy.EScore;
            _level.Partner.Scores2[KindRow(enemy)]++;
            return;
        }

        Runtime.Game.Score += enemy.EScore;
        Scores[KindRow(enemy)]++;
    }

    /// <summary>Counts a kill in the first player's tally row of its kind, without points.</summary>
    public void CountKill(Enemy enemy) => Scores[KindRow(enemy)]++;

    /// <summary>Places and shows the gift with a newly drawn type.</summary>
    public void CreateGift()
    {
        var sound = Runtime.Game.Sound;
        sound?.PlayerSoundEffect(sound.SoundHienItem);
        SoundCaptions.Cue(Runtime, SoundCue.GiftAppeared);
        var gift = _level.GiftPrefab;
        if (gift is null)
        {
            return;
        }

        gift.SetActive(true);
        gift.Transform.Position = GetGiftPos();
        var d = Runtime.Random.Range(0, 700);
        gift.GetComponent<Gift>()?.SetType(GiftType(d));
    }

    /// <summary>The gift type of draw <paramref name="d"/> (0 to 699): shares 70, 105, 119, 49, 119, 119, 119.</summary>
    public static int GiftType(int d) => (int)(d switch
    {
        < 70 => GiftKind.ExtraLife,
        < 175 => GiftKind.Star,
        < 294 => GiftKind.Fortify,
        < 343 => GiftKind.Gun,
        < 462 => GiftKind.Shield,
        <= 580 => GiftKind.Freeze,
        _ => GiftKind.Bomb,
    });

    /// <summary>A random board point for the gift, world units: the centre of a 2 × 2 area at rows and columns 4 to 50.</summary>
    public Vector2 GetGiftPos()
    {
        var c = Runtime.Random.Range(4, 50);
        var r = Runtime.Random.Range(4, 50);
        return _level.Board.CentreOfPair(r, c);
    }

    private static void Stop(Player.Player? tank)
    {
        if (tank is null)
        {
            return;
        }

        tank.Enabled = false;
        tank.CanAttack = false;
    }

    private static int KindRow(Enemy enemy) => enemy switch
    {
        Enemy1 => 0,
        Enemy2 => 1,
        Enemy3 => 2,
        _ => 3,
    };

    // A level ends once; a second end (none is expected) makes its own routine.
    private static IEnumerator? Take(ref IEnumerator? made)
    {
        var routine = made;
        made = null;
        return routine;
    }

    private void TakeCarryOver()
    {
        var progress = Runtime.Game.Progress;
        var carried = progress.CarryWaiting;
        _level.Partner.TakeCarryOver(carried);
        var first = _level.Player1;
        if (!carried || first is null)
        {
            return;
        }

        progress.ClearWaiting();
        progress.First.ApplyTo(first);
    }

    private void DoorsOpen()
    {
        Phase = LevelPhase.Playing;
        if (Runtime.Game.Spawner is { } spawner)
        {
            spawner.Enabled = true;
        }

        _level.Hud.CloseTitle();
        _level.Hud.ShowControls(true);
        _level.Partner.SitOutTanksWithoutLives();
    }

    // Each gift picked up in the level is worth its points on the board and in the score alike.
    private void PayGiftBonus()
    {
        if (_level.Player1 is { _numGiftCollect: > 0 } tank)
        {
            Runtime.Game.Score += tank._numGiftCollect * GameBoard.GiftPoints;
        }

        if (_level.Player2 is { _numGiftCollect: > 0 } second)
        {
            Runtime.Game.Score2 += second._numGiftCollect * GameBoard.GiftPoints;
        }
    }

    private IEnumerator DelayShowGameover()
    {
        _level.Hud.ShowControls(false);
        yield return _popupWait;
        _level.GamePopup?.ShowGameover();
    }

    private IEnumerator DelayShowWin()
    {
        _level.Hud.ShowControls(false);
        yield return _popupWait;
        _level.GamePopup?.ShowWin();
    }
}
