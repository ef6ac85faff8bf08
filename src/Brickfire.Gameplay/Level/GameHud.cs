using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Enemies;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// The game scene's HUD on its canvas (1280 × 720 units, y up, origin at the centre): the board
/// fills the middle 672 units, the buttons sit top left, the scores, the twenty remaining-enemy
/// icons, the lives and the level in the right-hand panel, and the level title over the doors.
/// </summary>
public static class GameHud
{
    /// <summary>Centre of the right-hand panel: halfway between the board's edge (336) and the screen's (640).</summary>
    public const float PanelX = 488f;

    /// <summary>Remaining-enemy icons: 24-unit art (12 px) in two columns of ten.</summary>
    public const float IconSize = 24f;

    private const float Caption = 14f;
    private const float LivesY2 = -145f;
    private const float Value = 20f;
    private static readonly Rgba CaptionTint = new(0.75f, 0.75f, 0.8f);
    private static readonly Rgba Gold = new(1f, 0.82f, 0.3f);

    /// <summary>Builds the HUD under <paramref name="canvas"/> and fills the controller's and spawner's references to it.</summary>
    public static void Build(GameRuntime runtime, GameObject canvas, ManagerController controller, EnemyManager spawner)
    {
        var hud = runtime.CreateObject("Hud", canvas);
        Rect(hud, Vector2.Zero, new Vector2(1280f, 720f)).ReceivesPointer = false;

        // Two players: the scores close up at the top, and the lives rows sit over the fire button.
        var two = controller.Player2 is not null;
        Label(runtime, hud, "HiCaption", "HI-SCORE", new Vector2(PanelX, two ? 332f : 320f), Caption, CaptionTint);
        controller.Hud.TxtHighScore = Label(runtime, hud, "TxtHighScore", "0", new Vector2(PanelX, two ? 312f : 294f), Value, Gold);
        Label(runtime, hud, "ScoreCaption", two ? "1P SCORE" : "SCORE", new Vector2(PanelX, two ? 288f : 250f), Caption, CaptionTint);
        controller.Hud.TxtScore = Label(runtime, hud, "TxtScore", "0", new Vector2(PanelX, two ? 268f : 224f), Value, Rgba.White);
        Label(runtime, hud, "SpeedMark", "", new Vector2(PanelX, 200f), Caption, Gold).GameObject.AddComponent<RunSpeedMark>();

        spawner.EnemysView = [];
        for (var i = 0; i < 20; i++)
        {
            // Icon 19 is the first one hidden: it sits at the bottom of the second column.
            var column = i % 2;
            var row = i / 2;
            var icon = runtime.CreateObject("EnemyIcon" + i, hud);
            Rect(icon, new Vector2(PanelX - 16f + column * 32f, 170f - row * 30f), new Vector2(IconSize, IconSize)).ReceivesPointer = false;
            icon.AddComponent<UiImage>().Frame = "IconEnemy";
            spawner.EnemysView.Add(icon);
        }

        var livesY = two ? LivesY2 : -200f;
        var flagY = two ? -215f : -250f;
        Icon(runtime, hud, "IconLife", new Vector2(PanelX - 40f, livesY));
        controller.Hud.LifeView = Label(runtime, hud, "LifeView", "3", new Vector2(PanelX + 16f, livesY), Value, Rgba.White);
        Icon(runtime, hud, "IconFlag", new Vector2(PanelX - 40f, flagY));
        controller.Hud.StateView = Label(runtime, hud, "StateView", "1", new Vector2(PanelX + 16f, flagY), Value, Rgba.White);
        if (two)
        {
            BuildSecond(runtime, hud, controller);
        }

        BuildButtons(runtime, hud, controller);
        controller.Hud.Captions = BuildCaptions(runtime, hud);

        var hint = runtime.CreateObject("ImgJoystick", hud);
        Rect(hint, new Vector2(-PanelX, -40f), new Vector2(280f, 40f)).ReceivesPointer = false;
        var hintText = hint.AddComponent<UiLabel>();
        hintText.Text = "DRAG HERE TO MOVE";
        hintText.FontSize = 12f;
        hintText.Tint = CaptionTint;
        controller.Hud.ImgJoystick = hint;

        // The title panel is the label's parent: the controller destroys it when the doors open.
        var panel = runtime.CreateObject("LevelPanel", canvas);
        Rect(panel, Vector2.Zero, new Vector2(360f, 150f)).ReceivesPointer = false;
        panel.AddComponent<UiImage>().Frame = "Panel";
        Label(runtime, panel, "LevelCaption", "LEVEL", new Vector2(0f, 28f), 24f, CaptionTint);
        controller.Hud.TxtLevel = Label(runtime, panel, "TxtLevel", "1", new Vector2(0f, -24f), 40f, Gold);
    }

    private static void BuildButtons(GameRuntime runtime, GameObject hud, ManagerController controller)
    {
        const float y = 312f;
        var pause = Button(runtime, hud, "ButtonPause", "BtnPause", new Vector2(-600f, y));
        pause.OnClick.Add(() => controller.ButtonPauseClick(pause));
        controller.Hud.ButtonPause = pause.GameObject;

        var sound = Button(runtime, hud, "ButtonSound", "BtnSoundOn", new Vector2(-530f, y));
        sound.OnClick.Add(() => controller.ButtonSoundClick(sound));
        controller.Hud.ButtonSound = sound.GameObject;

        var joystick = Button(runtime, hud, "ButtonJoytick", "BtnJoystickOn", new Vector2(-460f, y));
        joystick.OnClick.Add(() => controller.ButtonJoytickClick(joystick));

        var menu = Button(runtime, hud, "ButtonMenu", "BtnMenu", new Vector2(-390f, y));
        menu.OnClick.Add(() => controller.ButtonMenuClick(menu));
    }

    // The strip in the left panel where sound captions show, clear of the board.
    private static SoundCaptions BuildCaptions(GameRuntime runtime, GameObject hud)
    {
        var captions = runtime.CreateObject("SoundCaptions", hud).AddComponent<SoundCaptions>();
        var strip = runtime.CreateObject("CaptionStrip", captions.GameObject);
        Rect(strip, new Vector2(-PanelX, 30f), new Vector2(290f, 36f)).ReceivesPointer = false;
        strip.AddComponent<UiImage>().Tint = new Rgba(0f, 0f, 0f, 0.75f);
        captions.Label = Label(runtime, strip, "CaptionText", "", Vector2.Zero, 15f, Gold);
        captions.Label.GameObject.GetComponent<Widget>()!.Size = new Vector2(280f, 24f);
        captions.Backdrop = strip;
        return captions;
    }

    private static Widget Rect(GameObject obj, Vector2 position, Vector2 size)
    {
        var w = obj.AddComponent<Widget>();
        w.AnchoredPosition = position;
        w.Size = size;
        return w;
    }

    // Two players: each one's lives and tank level marked 1P and 2P, and the second's score at the foot.
    private static void BuildSecond(GameRuntime runtime, GameObject hud, ManagerController controller)
    {
        var tint = Player.PlayerTemplates.SecondTint;
        Label(runtime, hud, "Score2Caption", "2P SCORE", new Vector2(PanelX, 246f), Caption, tint);
        controller.Hud.TxtScore2 = Label(runtime, hud, "TxtScore2", DecimalText.Of(runtime.Game.Score2), new Vector2(PanelX, 226f), Value, Rgba.White);
        Label(runtime, hud, "OneCaption", "1P", new Vector2(PanelX - 88f, LivesY2), Caption, CaptionTint);
        controller.Hud.TankView1 = Label(runtime, hud, "TankView1", "", new Vector2(PanelX + 70f, LivesY2), Caption, CaptionTint);
        var y = LivesY2 - 35f;
        Label(runtime, hud, "TwoCaption", "2P", new Vector2(PanelX - 88f, y), Caption, tint);
        Icon(runtime, hud, "IconLife", new Vector2(PanelX - 40f, y)).Tint = tint;
        controller.Hud.LifeView2 = Label(runtime, hud, "LifeView2", "3", new Vector2(PanelX + 16f, y), Value, Rgba.White);
        controller.Hud.TankView2 = Label(runtime, hud, "TankView2", "", new Vector2(PanelX + 70f, y), Caption, tint);
    }

    private static UiLabel Label(GameRuntime runtime, GameObject parent, string name, string text, Vector2 position, float size, Rgba tint)
    {
        var obj = runtime.CreateObject(name, parent);
        Rect(obj, position, new Vector2(260f, size + 8f)).ReceivesPointer = false;
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Tint = tint;
        return label;
    }

    private static UiImage Icon(GameRuntime runtime, GameObject parent, string frame, Vector2 position)
    {
        var obj = runtime.CreateObject(frame, parent);
        Rect(obj, position, new Vector2(32f, 32f)).ReceivesPointer = false;
        var image = obj.AddComponent<UiImage>();
        image.Frame = frame;
        return image;
    }

    private static UiButton Button(GameRuntime runtime, GameObject parent, string name, string frame, Vector2 position)
    {
        var obj = runtime.CreateObject(name, parent);
        Rect(obj, position, new Vector2(56f, 56f));
        obj.AddComponent<UiImage>().Frame = frame;
        return obj.AddComponent<UiButton>();
    }
}
