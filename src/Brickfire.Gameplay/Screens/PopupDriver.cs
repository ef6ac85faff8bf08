using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>
/// The popup layer's always-active helper in the game scene: Escape or P pauses a level in play
/// (P also resumes), losing the window's focus pauses it, and every full-screen advertisement the
/// popups and the tally board ask for is sure to lead on to what follows it.
/// </summary>
public sealed class PopupDriver : Component
{
    /// <summary>
    /// Real seconds after which a completion action runs anyway when the ads manager has no network
    /// that could be showing an advertisement (it calls back within a frame when it works).
    /// </summary>
    public const float AdFallbackSeconds = 0.25f;

    /// <summary>The live helper of the game scene, or null.</summary>
    public static PopupDriver? Instance
    {
        get => GameSession.Current?.Popups;
        set => GameSession.Current?.Popups = value;
    }

    /// <summary>The popup layer.</summary>
    public GamePopup? Popup;

    // Sized for the level's end (tally board, then popup), so asking for those grows no list.
    private readonly List<PendingAd> _pending = new(4);

    /// <summary>
    /// Asks for a full-screen advertisement, then runs <paramref name="done"/> once: after the
    /// advertisement, on the next frame when there is no ads manager, or after
    /// <see cref="AdFallbackSeconds"/> when the manager has no network and has not called back.
    /// </summary>
    public static void ShowInterstitial(GameRuntime runtime, Action done)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var game = runtime.Game;
        var ads = game.Ads is { IsDestroyed: false } live ? live : null;
        if (game.Popups is not { IsDestroyed: false } driver)
        {
            if (ads is null)
            {
                done();
            }
            else
            {
                ads.ShowInterstitial(done);
            }

            return;
        }

        var clock = driver.Runtime.Clock;
        var pending = new PendingAd(done, clock.UnscaledTime, clock.FrameCount, ads is null);
        driver._pending.Add(pending);
        ads?.ShowInterstitial(pending.Run);
    }

    /// <summary>The window lost its focus: a level in play pauses, as the pause button would.</summary>
    public static void WindowFocusLost() => Instance?.PauseIfPlaying();

    /// <summary>The window of <paramref name="runtime"/>'s game lost its focus.</summary>
    public static void WindowFocusLost(GameRuntime runtime) => runtime?.Game.Popups?.PauseIfPlaying();

    /// <summary>Pauses the level when it is in play (or opening) and nothing covers it yet; true when it paused.</summary>
    public bool PauseIfPlaying()
    {
        var level = Runtime.Game.Level;
        // A replay plays on whatever the window does: it has no player to come back.
        if (level is null || Popup is null || Popup.GameObject.ActiveSelf || _pending.Count > 0 || Runtime.Game.Replays.IsPlaying)
        {
            return false;
        }

        if (level.Phase is not (LevelPhase.Playing or LevelPhase.Starting) || Runtime.Clock.TimeScale == 0f)
        {
            return false;
        }

        level.ButtonPauseClick(level.ButtonPause?.GetComponent<UiButton>()!);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Runtime.Game.Popups = this;

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Game.Popups == this)
        {
            Runtime.Game.Popups = null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        RunOverdueAds();
        var input = Runtime.Input;
        var escape = input.WentDown(Key.Escape);
        var p = input.WentDown(Key.P);
        if (!escape && !p)
        {
            return;
        }

        if (Popup is not null && Popup.GameObject.ActiveSelf)
        {
            // Escape in a popup is its own back action; P closes the pause popup it opened.
            if (p && Popup.CurrentPopup == Popup.PausePopup && MenuFocus.TopOf(Runtime)?.GameObject == Popup.PausePopup)
            {
                input.Consume(Key.P);
                Popup.OnButtonResumeClick();
            }

            return;
        }

        if (PauseIfPlaying())
        {
            // The press that pauses is used up, so the popup it opens does not take it as well.
            input.Consume(Key.Escape);
            input.Consume(Key.P);
        }
    }

    private void RunOverdueAds()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var ads = Runtime.Game.Ads;
        var canShow = ads is { HasNetwork: true };
        var now = Runtime.Clock.UnscaledTime;
        var frame = Runtime.Clock.FrameCount;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var pending = _pending[i];
            var due = pending.NoManager ? frame > pending.Frame : !canShow && now - pending.Since >= AdFallbackSeconds;
            if (!pending.Done && due)
            {
                pending.Run();
            }

            if (pending.Done)
            {
                _pending.RemoveAt(i);
            }
        }
    }
}
