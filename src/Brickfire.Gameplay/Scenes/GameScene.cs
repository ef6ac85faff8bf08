using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Scenes;

/// <summary>
/// Builds the "GameScene" scene: the board container at the origin with its border, castle, gift
/// and the player's tank; the two doors over the playfield; the enemy spawner; the HUD canvas
/// with its buttons, the title panel, the controls and the popups; and the level controller,
/// built last so that it is taken down first and can hand the board back to the pool.
/// </summary>
public static class GameScene
{
    /// <summary>Half the playfield's side (52 cells), world units.</summary>
    public const float PlayfieldHalf = 3.12f;

    /// <summary>Half the board's side (56 cells), world units.</summary>
    public const float BoardHalf = 3.36f;

    /// <summary>The castle's centre: rows 50–53, columns 26–29.</summary>
    public static readonly Vector2 CastlePosition = new(0f, -2.88f);

    private static readonly string[] BlockFrames = MakeFrames("Block", 1, 56);
    private static readonly string[] GiftFrames = MakeFrames("Gift", 0, 7);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;

        // First, so the level's seed is set before anything draws from the random source.
        Replays.ReplayBook.AttachTo(runtime);

        // The survivors, for a game opened straight into a level; a later copy removes itself.
        AudioBootstrap.Build(runtime);
        runtime.Game.Extensions.AddAds?.Invoke(runtime);
        runtime.CreateObject("Pool").AddComponent<Pool>();

        var gameMap = runtime.CreateObject("GameMap");
        BuildBoard(runtime, gameMap);
        var castle = LevelTemplates.BuildCastle(runtime, gameMap, CastlePosition);
        var gift = LevelTemplates.BuildGift(runtime, gameMap);
        var player = PlayerTemplates.Build(runtime, gameMap);
        var two = PlayerCount.Of(runtime.Store) == 2;
        var second = two ? PlayerTemplates.Build(runtime, gameMap, PlayerSlot.Two) : null;
        BuildDoors(runtime);
        var gameOver = BuildGameOverAni(runtime);

        var spawnerObj = runtime.CreateObject("EnemyManager");
        var spawner = spawnerObj.AddComponent<EnemyManager>();
        spawner.EnemysPrefab = EnemyTemplates.All();

        var controllerObj = runtime.CreateObject("ManagerController");
        var controller = controllerObj.AddComponent<ManagerController>();
        controller.Board.GameMap = gameMap;
        controller.Player1 = player;
        controller.Partner.Player2 = second;
        controller.GiftPrefab = gift.GameObject;
        controller.GameOverAni = gameOver;
        controller.Board.BlockPrefab = LevelTemplates.Block;
        controller.BulletPrefab = BulletTemplates.Bullet;
        controller.ScorePrefab = EffectTemplates.ScoreLabel;
        controller.InitTankPrefab = EffectTemplates.SpawnFlash;
        controller.BuzzEffect = EffectTemplates.ExplosionSmall;
        controller.BuzzEffect2 = EffectTemplates.ExplosionLarge;
        controller.Board.ImgsBlock = [.. BlockFrames];
        controller.ImgsGift = [.. GiftFrames];
        controller.Hud.SoundOn = "BtnSoundOn";
        controller.Hud.SoundOff = "BtnSoundOff";
        controller.Hud.JoystickOn = "BtnJoystickOn";
        controller.Hud.JoystickOff = "BtnJoystickOff";
        controller.PauseImg = "BtnPause";
        controller.PlayImg = "BtnResume";
        castle.ImgDie = "CastleRuined";

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>().MatchWidthOrHeight = 1f;
        GameHud.Build(runtime, canvas, controller, spawner);
        if (CustomLevel.Name is null)
        {
            CastleHint.AddTo(runtime, canvas, Math.Max(1, runtime.Game.Progress.Level));
        }

        var joystick = ControlsBuilder.BuildJoystick(runtime, canvas, player, controller);
        var fire = ControlsBuilder.BuildFireButton(runtime, canvas, player);
        ControlsBuilder.BuildDPad(runtime, joystick, player);
        var stick = joystick.GetComponentInChildren<JoytickControl>();
        if (two)
        {
            // One pad each, and the second set of keys the second player's.
            stick?.Gamepad.OnlySlot = 0;
            var bindings = ControlBindings.Load(runtime.Store);
            bindings.SecondPlayerActive = true;
            bindings.Apply(runtime.Input);
        }

        var onScreen = runtime.CreateObject("OnScreenControls").AddComponent<OnScreenControls>();
        onScreen.Parts.Add(joystick.GetComponent<Widget>()!);
        onScreen.Parts.Add(fire.GetComponent<Widget>()!);
        if (controller.ImgJoystick?.GetComponent<Widget>() is { } dragHint)
        {
            onScreen.Parts.Add(dragHint);
        }

        if (stick is not null)
        {
            onScreen.Parts.Add(ControlsBuilder.BuildModePicker(runtime, canvas, stick).GetComponent<Widget>()!);
        }

        // Hidden until the doors have opened.
        joystick.SetActive(false);
        fire.SetActive(false);
        controller.Hud.ButtonJoytickObj = joystick;
        controller.Hud.Scheme = joystick.GetComponent<ControlScheme>();
        controller.Hud.ButtonFireObj = fire;

        controller.GamePopup = PopupBuilder.BuildPopupLayer(runtime, canvas);
        controller.GameBoard = PopupBuilder.BuildTallyBoard(runtime, canvas, two);

        // Over the tally board, which the initials are asked above.
        controller.GamePopup.HighScores = InitialsEntry.Build(runtime, canvas);
    }

    internal static void BuildBoard(GameRuntime runtime, GameObject gameMap)
    {
        var ground = runtime.CreateObject("Background", gameMap);
        var groundPicture = ground.AddComponent<Picture>();
        groundPicture.Frame = "Board";
        groundPicture.Size = new Vector2(PlayfieldHalf * 2f, PlayfieldHalf * 2f);
        groundPicture.Order = -10;
        groundPicture.Baked = true;

        // The outer ring, two cells wide: top and bottom span the board, left and right fill between.
        const float ring = 0.24f;

        // The frame's art is see-through inside the ring, so it is drawn as the ring's four sides.
        var frame = runtime.CreateObject("BorderFrame", gameMap);
        var side = (int)MathF.Round(BoardHalf * 2f * Picture.PixelsPerUnit);
        var band = (int)MathF.Round(ring * Picture.PixelsPerUnit);
        AddFramePart(frame, new FramePart(0, 0, side, band));
        AddFramePart(frame, new FramePart(0, side - band, side, band));
        AddFramePart(frame, new FramePart(0, band, band, side - (2 * band)));
        AddFramePart(frame, new FramePart(side - band, band, band, side - (2 * band)));

        var across = BoardHalf * 2f;
        var centre = BoardHalf - ring / 2f;
        AddBorder(runtime, gameMap, new Vector2(0f, centre), new Vector2(across, ring));
        AddBorder(runtime, gameMap, new Vector2(0f, -centre), new Vector2(across, ring));
        AddBorder(runtime, gameMap, new Vector2(-centre, 0f), new Vector2(ring, PlayfieldHalf * 2f));
        AddBorder(runtime, gameMap, new Vector2(centre, 0f), new Vector2(ring, PlayfieldHalf * 2f));
    }

    private static void AddFramePart(GameObject frame, FramePart part)
    {
        var picture = frame.AddComponent<Picture>();
        picture.Frame = "Border";
        picture.Part = part;

        // Over the doors, so their edges slide out from under the frame.
        picture.Order = 12;
    }

    private static void AddBorder(GameRuntime runtime, GameObject gameMap, Vector2 position, Vector2 size)
    {
        var border = runtime.CreateObject("Border", gameMap);
        border.Tag = "Border";
        border.Transform.Position = position;
        border.AddComponent<BoxArea>().Size = size;
    }

    /// <summary>
    /// Each door object sits on the playfield's middle line with its picture over one half, so the
    /// bottom door at −6 and the top door at 4.7 are both wholly off screen.
    /// </summary>
    private static void BuildDoors(GameRuntime runtime)
    {
        var size = new Vector2(PlayfieldHalf * 2f, PlayfieldHalf);
        BuildDoor(runtime, "Door1", -PlayfieldHalf / 2f, size);
        BuildDoor(runtime, "Door2", PlayfieldHalf / 2f, size);
    }

    private static void BuildDoor(GameRuntime runtime, string name, float pictureY, Vector2 size)
    {
        var door = runtime.CreateObject(name);
        var art = runtime.CreateObject(name + "Art", door);
        art.Transform.LocalPosition = new Vector2(0f, pictureY);
        var picture = art.AddComponent<Picture>();
        picture.Frame = name;
        picture.Size = size;
        picture.Order = 10;
    }

    private static GameObject BuildGameOverAni(GameRuntime runtime)
    {
        var obj = runtime.CreateObject("GameOverAni", active: false);
        var picture = obj.AddComponent<Picture>();
        picture.Frame = "GameOver";
        picture.Order = 20;
        obj.AddComponent<SpriteAnimator>();
        obj.AddComponent<GameOverAnimation>();
        return obj;
    }

    private static string[] MakeFrames(string prefix, int first, int count)
    {
        var frames = new string[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = prefix + (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return frames;
    }
}
