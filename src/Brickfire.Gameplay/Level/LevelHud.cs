using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// What a level shows beside the board and the buttons there: the scores, the level number, the
/// lives and tank levels, the on-screen controls and the joystick hint, and the pause, sound,
/// joystick-hint and menu buttons.
/// </summary>
public sealed class LevelHud
{
    private readonly ManagerController _level;

    // Set by the hint toggle; the idle joystick's every-frame EndMove would otherwise undo it.
    private bool _hintHidden;

    /// <summary>Makes the HUD of <paramref name="level"/>; the scene fills in its labels and buttons.</summary>
    public LevelHud(ManagerController level) => _level = level ?? throw new ArgumentNullException(nameof(level));

    /// <summary>Shows the running score.</summary>
    public UiLabel TxtScore { get; set; } = null!;

    /// <summary>Shows the stored best score.</summary>
    public UiLabel TxtHighScore { get; set; } = null!;

    /// <summary>Level number on the title panel (the label's parent).</summary>
    public UiLabel TxtLevel { get; set; } = null!;

    /// <summary>Shows the first tank's lives.</summary>
    public UiLabel LifeView { get; set; } = null!;

    /// <summary>Level number in the play-time display.</summary>
    public UiLabel StateView { get; set; } = null!;

    /// <summary>Shows the second player's score, when two play.</summary>
    public UiLabel? TxtScore2 { get; set; }

    /// <summary>Shows the first tank's level beside its lives, when two play.</summary>
    public UiLabel? TankView1 { get; set; }

    /// <summary>Shows the second tank's level beside its lives, when two play.</summary>
    public UiLabel? TankView2 { get; set; }

    /// <summary>Shows the second tank's lives, when two play.</summary>
    public UiLabel? LifeView2 { get; set; }

    /// <summary>The joystick control group; shown once the doors have opened.</summary>
    public GameObject ButtonJoytickObj { get; set; } = null!;

    /// <summary>The fire button; shown and hidden with <see cref="ButtonJoytickObj"/>.</summary>
    public GameObject ButtonFireObj { get; set; } = null!;

    /// <summary>The joystick hint image.</summary>
    public GameObject ImgJoystick { get; set; } = null!;

    /// <summary>Whether the joystick or the direction pad is on screen; the hint shows only with the joystick.</summary>
    public ControlScheme? Scheme { get; set; }

    /// <summary>Atlas frame of the joystick hint toggle while the hint shows.</summary>
    public string? JoystickOn { get; set; }

    /// <summary>Atlas frame of the joystick hint toggle while the hint is hidden.</summary>
    public string? JoystickOff { get; set; }

    /// <summary>Atlas frame of the sound button with sound on.</summary>
    public string? SoundOn { get; set; }

    /// <summary>Atlas frame of the sound button with sound off.</summary>
    public string? SoundOff { get; set; }

    /// <summary>The sound button; its picture shows the sound option.</summary>
    public GameObject ButtonSound { get; set; } = null!;

    /// <summary>The pause button.</summary>
    public GameObject? ButtonPause { get; set; }

    /// <summary>The captions of the sounds that carry news (shown only with the sound-cues option).</summary>
    public SoundCaptions? Captions { get; set; }

    private GameRuntime Runtime => _level.Runtime;

    /// <summary>Shows the running score and the stored best, as a level is created.</summary>
    public void ShowScores()
    {
        TxtScore?.Text = DecimalText.Of(Runtime.Game.Score);
        ShowBest(_level.GetHighScore());
    }

    /// <summary>Shows the stored best score in the running score's place.</summary>
    public void ShowHighScore() => TxtScore?.Text = DecimalText.Of(_level.GetHighScore());

    /// <summary>Shows <paramref name="best"/> as the best score.</summary>
    public void ShowBest(int best) => TxtHighScore?.Text = DecimalText.Of(best);

    /// <summary>Shows the level number on the title panel and in the play-time display.</summary>
    public void ShowLevelNumber(int level)
    {
        var shown = DecimalText.Of(level);
        TxtLevel?.Text = shown;
        StateView?.Text = shown;
    }

    /// <summary>Removes the level title panel (the parent of <see cref="TxtLevel"/>).</summary>
    public void CloseTitle()
    {
        var panel = TxtLevel?.Transform.Parent;
        if (panel is not null)
        {
            _level.Destroy(panel.GameObject);
        }
    }

    /// <summary>Shows or hides the joystick group and the fire button.</summary>
    public void ShowControls(bool shown)
    {
        ButtonJoytickObj?.SetActive(shown);
        ButtonFireObj?.SetActive(shown);
    }

    /// <summary>Shows both tanks' lives.</summary>
    public void ShowLives()
    {
        if (LifeView is not null && _level.Player1 is { } first)
        {
            LifeView.Text = DecimalText.Of(first.Life);
        }

        if (LifeView2 is not null && _level.Player2 is { } second)
        {
            LifeView2.Text = DecimalText.Of(second.Life);
        }

        ShowTankLevels();
    }

    /// <summary>Shows both tanks' levels (two players only).</summary>
    public void ShowTankLevels()
    {
        if (TankView1 is not null && _level.Player1 is { } first)
        {
            TankView1.Text = TankLevelText(first.Level);
        }

        if (TankView2 is not null && _level.Player2 is { } second)
        {
            TankView2.Text = TankLevelText(second.Level);
        }
    }

    /// <summary>A finger went down on the joystick: hides the hint.</summary>
    public void StartMove() => ImgJoystick?.SetActive(false);

    /// <summary>
    /// The joystick is idle (every such frame): shows the hint, unless the toggle has hidden it or
    /// the direction pad stands in the joystick's place, where there is nothing to drag.
    /// </summary>
    public void EndMove() => ImgJoystick?.SetActive(!_hintHidden && Scheme is not { UsesPad: true });

    /// <summary>Refreshes the sound button's picture from the stored option; with sound on it also stops the level music.</summary>
    public void ChangeSoundImg()
    {
        if (!SoundOption.IsOn(Runtime))
        {
            SetButtonImage(ButtonSound, SoundOff);
            return;
        }

        SetButtonImage(ButtonSound, SoundOn);
        var music = Runtime.Game.Sound?.AudioStartGame;
        if (music is not null && music.IsPlaying)
        {
            music.Stop();
        }
    }

    /// <summary>Pauses: the game clock stops and the pause popup shows.</summary>
    public void ButtonPauseClick()
    {
        PlayClip(Runtime.Game.Sound?.ClickSound);
        Runtime.Clock.TimeScale = 0f;
        _level.GamePopup?.ShowPause();
        ChangeSoundImg();
    }

    /// <summary>Turns sound on or off; the toggle itself is silent both ways.</summary>
    public void ButtonSoundClick()
    {
        if (!SoundOption.IsOn(Runtime))
        {
            SetButtonImage(ButtonSound, SoundOn);
            // Asked while still muted, so the toggle itself is silent.
            Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
            SoundOption.Set(Runtime, true);
            return;
        }

        SetButtonImage(ButtonSound, SoundOff);
        SoundOption.Set(Runtime, false);
        PlayClip(Runtime.Game.Sound?.ClickSound);
    }

    /// <summary>Shows or hides the joystick hint, and shows which on <paramref name="button"/>.</summary>
    public void ButtonJoytickClick(UiButton? button)
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        if (Runtime.Store.GetInt(PrefKeys.IsJoytick, 0) != 0)
        {
            Runtime.Store.SetInt(PrefKeys.IsJoytick, 0);
            SetButtonImage(button?.GameObject, JoystickOn);
            _hintHidden = false;
            ImgJoystick?.SetActive(Scheme is not { UsesPad: true });
            return;
        }

        Runtime.Store.SetInt(PrefKeys.IsJoytick, 1);
        SetButtonImage(button?.GameObject, JoystickOff);
        _hintHidden = true;
        ImgJoystick?.SetActive(false);
    }

    /// <summary>Leaves for level select, handing the board back first; the score stays.</summary>
    public void ButtonMenuClick()
    {
        Runtime.Game.Ads?.ShowBanner();
        _level.Board.RecyleAll();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Runtime.Clock.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.State);
    }

    private static string TankLevelText(int level) => level switch
    {
        1 => "LV1",
        2 => "LV2",
        3 => "LV3",
        4 => "LV4",
        _ => "LV" + DecimalText.Of(level),
    };

    private void PlayClip(Engine.Audio.AudioClip? clip) => Runtime.Game.Sound?.PlayerSoundEffect(clip);

    private static void SetButtonImage(GameObject? button, string? frame)
    {
        var image = button?.GetComponent<UiImage>();
        if (image is not null && frame is not null)
        {
            image.Frame = frame;
        }
    }
}
