using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// A caption over the board for the sounds that carry news (castle hit, an enemy arriving and
/// where, a gift appearing, the stone wall about to go), for players who cannot hear them. Off
/// unless the sound-cues option is on; each caption stays two seconds of real time.
/// </summary>
public sealed class SoundCaptions : Component
{
    /// <summary>Seconds a caption stays.</summary>
    public const float ShowSeconds = 2f;

    private float _left;
    private bool _enabled;

    /// <summary>The caption's label.</summary>
    public UiLabel? Label;

    /// <summary>The panel behind the caption, shown with it.</summary>
    public GameObject? Backdrop;

    /// <summary>The cue shown last, or null.</summary>
    public SoundCue? Showing { get; private set; }

    /// <summary>Shows the caption of <paramref name="cue"/> in the level of <paramref name="runtime"/>, when captions are on.</summary>
    public static void Cue(GameRuntime runtime, SoundCue cue) => runtime?.Game.Level?.Captions?.Show(cue);

    /// <summary>The caption's words.</summary>
    public static string Text(SoundCue cue) => cue switch
    {
        SoundCue.CastleHit => "CASTLE HIT!",
        SoundCue.EnemyArrivingLeft => "ENEMY ARRIVING: LEFT",
        SoundCue.EnemyArrivingTop => "ENEMY ARRIVING: MIDDLE",
        SoundCue.EnemyArrivingRight => "ENEMY ARRIVING: RIGHT",
        SoundCue.GiftAppeared => "A GIFT APPEARED",
        _ => "THE STONE WALL IS ENDING",
    };

    /// <summary>Shows a caption now.</summary>
    public void Show(SoundCue cue)
    {
        if (!_enabled)
        {
            return;
        }

        Showing = cue;
        _left = ShowSeconds;
        if (Label is not null)
        {
            Label.Text = Text(cue);
        }

        Backdrop?.SetActive(true);
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        _enabled = Runtime.Store.GetInt(OptionKeys.SoundCues, 0) != 0;
        Backdrop?.SetActive(false);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Runtime.Clock.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Showing = null;
            Backdrop?.SetActive(false);
        }
    }
}
