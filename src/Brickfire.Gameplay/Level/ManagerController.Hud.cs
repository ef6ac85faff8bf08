using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Level;

/// <summary>The HUD's and the buttons' names on the controller, each a forward to <see cref="Hud"/>.</summary>
public sealed partial class ManagerController
{
    /// <summary>What the level shows beside the board, and its buttons.</summary>
    public LevelHud Hud { get; }

    /// <summary>Shows the running score.</summary>
    public UiLabel TxtScore
    {
        get => Hud.TxtScore;
        set => Hud.TxtScore = value;
    }

    /// <summary>Shows the stored best score.</summary>
    public UiLabel TxtHighScore
    {
        get => Hud.TxtHighScore;
        set => Hud.TxtHighScore = value;
    }

    /// <summary>Level number on the title panel (the label's parent).</summary>
    public UiLabel TxtLevel
    {
        get => Hud.TxtLevel;
        set => Hud.TxtLevel = value;
    }

    /// <summary>Shows the tank's lives.</summary>
    public UiLabel LifeView
    {
        get => Hud.LifeView;
        set => Hud.LifeView = value;
    }

    /// <summary>Level number in the play-time display.</summary>
    public UiLabel StateView
    {
        get => Hud.StateView;
        set => Hud.StateView = value;
    }

    /// <summary>Shows the second player's score, when two play.</summary>
    public UiLabel? TxtScore2
    {
        get => Hud.TxtScore2;
        set => Hud.TxtScore2 = value;
    }

    /// <summary>Shows the first tank's level beside its lives, when two play.</summary>
    public UiLabel? TankView1
    {
        get => Hud.TankView1;
        set => Hud.TankView1 = value;
    }

    /// <summary>Shows the second tank's level beside its lives, when two play.</summary>
    public UiLabel? TankView2
    {
        get => Hud.TankView2;
        set => Hud.TankView2 = value;
    }

    /// <summary>Shows the second tank's lives, when two play.</summary>
    public UiLabel? LifeView2
    {
        get => Hud.LifeView2;
        set => Hud.LifeView2 = value;
    }

    /// <summary>The joystick control group; shown once the doors have opened.</summary>
    public GameObject ButtonJoytickObj
    {
        get => Hud.ButtonJoytickObj;
        set => Hud.ButtonJoytickObj = value;
    }

    /// <summary>The fire button; shown and hidden with the joystick group.</summary>
    public GameObject ButtonFireObj
    {
        get => Hud.ButtonFireObj;
        set => Hud.ButtonFireObj = value;
    }

    /// <summary>The joystick hint image.</summary>
    public GameObject ImgJoystick
    {
        get => Hud.ImgJoystick;
        set => Hud.ImgJoystick = value;
    }

    /// <summary>Whether the joystick or the direction pad is on screen.</summary>
    public ControlScheme? Scheme
    {
        get => Hud.Scheme;
        set => Hud.Scheme = value;
    }

    /// <summary>Atlas frame of the joystick hint toggle while the hint shows.</summary>
    public string? JoystickOn
    {
        get => Hud.JoystickOn;
        set => Hud.JoystickOn = value;
    }

    /// <summary>Atlas frame of the joystick hint toggle while the hint is hidden.</summary>
    public string? JoystickOff
    {
        get => Hud.JoystickOff;
        set => Hud.JoystickOff = value;
    }

    /// <summary>Atlas frame of the sound button with sound on.</summary>
    public string? SoundOn
    {
        get => Hud.SoundOn;
        set => Hud.SoundOn = value;
    }

    /// <summary>Atlas frame of the sound button with sound off.</summary>
    public string? SoundOff
    {
        get => Hud.SoundOff;
        set => Hud.SoundOff = value;
    }

    /// <summary>The sound button; its picture shows the sound option.</summary>
    public GameObject ButtonSound
    {
        get => Hud.ButtonSound;
        set => Hud.ButtonSound = value;
    }

    /// <summary>The pause button.</summary>
    public GameObject? ButtonPause
    {
        get => Hud.ButtonPause;
        set => Hud.ButtonPause = value;
    }

    /// <summary>The captions of the sounds that carry news.</summary>
    public SoundCaptions? Captions
    {
        get => Hud.Captions;
        set => Hud.Captions = value;
    }

    /// <inheritdoc cref="LevelHud.StartMove"/>
    public void StartMove() => Hud.StartMove();

    /// <inheritdoc cref="LevelHud.EndMove"/>
    public void EndMove() => Hud.EndMove();

    /// <inheritdoc cref="LevelHud.ChangeSoundImg"/>
    public void ChangeSoundImg() => Hud.ChangeSoundImg();

    /// <inheritdoc cref="LevelHud.ButtonPauseClick"/>
    public void ButtonPauseClick(UiButton button) => Hud.ButtonPauseClick();

    /// <inheritdoc cref="LevelHud.ButtonSoundClick"/>
    public void ButtonSoundClick(UiButton button) => Hud.ButtonSoundClick();

    /// <inheritdoc cref="LevelHud.ButtonJoytickClick"/>
    public void ButtonJoytickClick(UiButton button) => Hud.ButtonJoytickClick(button);

    /// <inheritdoc cref="LevelHud.ButtonMenuClick"/>
    public void ButtonMenuClick(UiButton button) => Hud.ButtonMenuClick();

    /// <inheritdoc cref="LevelHud.ShowLives"/>
    public void ShowLives() => Hud.ShowLives();

    /// <inheritdoc cref="LevelHud.ShowTankLevels"/>
    public void ShowTankLevels() => Hud.ShowTankLevels();

    /// <summary>Loads the game scene again.</summary>
    public void Reset() => Runtime.Scenes.Load(Scenes.SceneNames.GameScene);

    /// <summary>Ends the application.</summary>
    public void Quit() => Runtime.Platform.Quit();

    /// <inheritdoc cref="LevelHud.ShowHighScore"/>
    public void ShowHighScore() => Hud.ShowHighScore();
}
