using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// Serves and draws the offline house ads: answers load requests after the configured delay and
/// fill rate, keeps the banner strip at the bottom of the screen, and shows the full-screen cards.
/// Everything runs on real time, so ads work while the game is paused.
/// </summary>
public sealed class HouseAdHost : Component
{
    /// <summary>Drawing order of the ads canvas: over every screen and popup.</summary>
    public const int CanvasSortOrder = 500;

    private static readonly string[] VideoFrames = ["HouseAdVideo_0", "HouseAdVideo_1", "HouseAdVideo_2", "HouseAdVideo_3"];
    private static readonly string[] Seconds = MakeSeconds(100);

    // The keys the screens and menus under a card act on: the card takes them all while it is up.
    private static readonly Key[] CoveredKeys =
        [Key.Escape, Key.Enter, Key.Space, Key.P, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D];

    // The card art at its native size, two surface units per art pixel.
    private static readonly Vector2 CardSize = new(480f * PromoUi.UnitsPerArtPixel, 270f * PromoUi.UnitsPerArtPixel);
    private static readonly Vector2 VideoSize = new(320f * PromoUi.UnitsPerArtPixel, 180f * PromoUi.UnitsPerArtPixel);
    private static readonly Vector2 BannerSize = new(320f * PromoUi.UnitsPerArtPixel, 25f * PromoUi.UnitsPerArtPixel);

    // The card art's PLAY button (120 × 36 art pixels, its top 222 pixels down), from the art's centre.
    private static readonly Vector2 PlayCentre = new(0f, (270f / 2f - 222f - 18f) * PromoUi.UnitsPerArtPixel);
    private static readonly Vector2 PlaySize = new(120f * PromoUi.UnitsPerArtPixel, 36f * PromoUi.UnitsPerArtPixel);

    // The video art's progress track (16 art pixels in from the sides and up from the bottom, 6
    // high): a bar over it fills as the video plays, in step with the countdown.
    private static readonly Vector2 TrackStart = new(16f * PromoUi.UnitsPerArtPixel, 10f * PromoUi.UnitsPerArtPixel);
    private static readonly float TrackLength = (320f - 32f) * PromoUi.UnitsPerArtPixel;
    private static readonly float TrackHeight = 6f * PromoUi.UnitsPerArtPixel;
    private static readonly Rgba TrackFill = new(0.859f, 0.647f, 0.173f, 1f);

    private readonly List<PendingLoad> _loads = [];
    private GameRandom? _fill;
    private int _failuresLeft = -1;
    private Action<bool>? _onCardClosed;
    private float _cardTime;
    private int _shownSecond = -1;

    private GameObject? _bannerStrip;
    private Widget? _bannerWidget;
    private GameObject? _card;
    private UiImage? _cardArt;
    private Widget? _cardArtWidget;
    private GameObject? _closeButton;
    private GameObject? _countdown;
    private UiLabel? _countdownLabel;
    private GameObject? _play;
    private GameObject? _progress;
    private Widget? _progressWidget;

    /// <summary>How the networks behave (delays, fill rate, failures).</summary>
    public HouseAdSettings Settings { get; set; } = new();

    /// <summary>True while a full-screen card is up.</summary>
    public bool IsShowingCard => ShowingCard is not null;

    /// <summary>The card on screen, or null.</summary>
    public HouseCardKind? ShowingCard { get; private set; }

    /// <summary>True while the banner strip is on screen.</summary>
    public bool IsBannerVisible => _bannerStrip?.ActiveSelf == true;

    /// <summary>True when the card on screen can be closed now.</summary>
    public bool CanClose => _closeButton?.ActiveSelf == true;

    /// <summary>Seconds of the rewarded video still to play, rounded up; 0 when none plays.</summary>
    public int SecondsLeft => ShowingCard == HouseCardKind.Video ? Math.Max(0, (int)MathF.Ceiling(Settings.VideoLength - _cardTime)) : 0;

    /// <summary>Builds the host and its hidden banner and card under <paramref name="parent"/>.</summary>
    public static HouseAdHost Build(GameRuntime runtime, GameObject parent, HouseAdSettings settings)
    {
        var root = runtime.CreateObject("HouseAds", parent);
        root.AddComponent<UiCanvas>().SortOrder = CanvasSortOrder;
        var host = root.AddComponent<HouseAdHost>();
        host.Settings = settings;

        // The banner: a dark strip along the bottom edge with the banner art in its middle.
        var strip = PromoUi.Widget(runtime, "HouseBanner", root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BannerSize.Y), active: false);
        PromoUi.Image(strip, "White", new Rgba(0.08f, 0.09f, 0.12f, 0.92f));
        PromoUi.Image(PromoUi.Centred(runtime, "HouseBannerArt", strip, Vector2.Zero, BannerSize), "HouseAdBanner", Rgba.White);
        host._bannerStrip = strip;
        host._bannerWidget = strip.GetComponent<Widget>();

        // The card: a dimmed backdrop that catches every tap, the art, a close cross and a countdown.
        var card = PromoUi.FullScreen(runtime, "HouseCard", root, active: false);
        PromoUi.Image(card, "White", new Rgba(0f, 0f, 0f, 0.8f));
        var art = PromoUi.Centred(runtime, "HouseCardArt", card, Vector2.Zero, CardSize);
        host._cardArt = PromoUi.Image(art, "HouseAdCard", Rgba.White);
        host._cardArtWidget = art.GetComponent<Widget>();
        var one = Vector2.One;
        // Under the card art's "AD" tag (its top 34 units at the right), so the cross never hides it.
        var close = PromoUi.Widget(runtime, "HouseCardClose", art, one, one, one, new Vector2(-8f, -42f), new Vector2(40f, 40f), active: false);
        PromoUi.Image(close, "BtnClose", Rgba.White);
        close.AddComponent<UiButton>().OnClick.Add(host.Close);
        var countdown = PromoUi.Widget(runtime, "HouseCardCountdown", art, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(80f, 40f), active: false);
        var label = countdown.AddComponent<UiLabel>();
        label.FontSize = 24f;
        label.Align = 0f;
        // The card's own PLAY button takes the viewer back to the game at once.
        var play = PromoUi.Centred(runtime, "HouseCardPlay", art, PlayCentre, PlaySize, active: false);
        play.AddComponent<UiButton>().OnClick.Add(host.Play);
        var zero = Vector2.Zero;
        var progress = PromoUi.Widget(runtime, "HouseCardProgress", art, zero, zero, zero, TrackStart, new Vector2(0f, TrackHeight), active: false);
        PromoUi.Image(progress, "White", TrackFill);
        host._play = play;
        host._progress = progress;
        host._progressWidget = progress.GetComponent<Widget>();
        host._card = card;
        host._closeButton = close;
        host._countdown = countdown;
        host._countdownLabel = label;
        return host;
    }

    /// <summary>Closes the card on screen when its close button is up (the cross, Escape or Enter).</summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }

        FinishCard(watched: false);
    }

    /// <summary>The card's PLAY button: a full-screen card closes at once, close cross or not.</summary>
    public void Play()
    {
        if (ShowingCard == HouseCardKind.Interstitial)
        {
            FinishCard(watched: false);
        }
    }

    /// <summary>How much of the rewarded video has played, 0 to 1, as its progress bar shows it.</summary>
    public float VideoProgress => ShowingCard == HouseCardKind.Video && Settings.VideoLength > 0f ? Math.Clamp(_cardTime / Settings.VideoLength, 0f, 1f) : 0f;

    internal void ScheduleLoad(HouseAd ad, int token) => _loads.Add(new PendingLoad(ad, token, Math.Max(0f, Settings.LoadDelay)));

    internal void SetBanner(HouseBannerView banner)
    {
        if (_bannerStrip is null || _bannerWidget is null)
        {
            return;
        }

        // The adaptive banner spans the screen's width; the standard one is as wide as its art.
        var smart = banner.Size == BannerType.SmartBanner;
        _bannerWidget.AnchorMin = smart ? Vector2.Zero : new Vector2(0.5f, 0f);
        _bannerWidget.AnchorMax = smart ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f);
        _bannerWidget.Size = new Vector2(smart ? 0f : BannerSize.X, BannerSize.Y);
        _bannerStrip.SetActive(banner.IsVisible);
    }

    internal void ShowCard(HouseCardKind kind, Action<bool> onClosed)
    {
        if (_card is null || _cardArt is null || _cardArtWidget is null)
        {
            return;
        }

        ShowingCard = kind;
        _onCardClosed = onClosed;
        _cardTime = 0f;
        _shownSecond = -1;
        var video = kind == HouseCardKind.Video;
        _cardArt.Frame = video ? VideoFrames[0] : "HouseAdCard";
        _cardArtWidget.Size = video ? VideoSize : CardSize;
        _closeButton?.SetActive(video);
        _countdown?.SetActive(video);
        _progress?.SetActive(video);
        _play?.SetActive(!video);
        _card.SetActive(true);
        UpdateCard();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var dt = Runtime.Clock.UnscaledDeltaTime;
        RunLoads(dt);
        if (ShowingCard is null)
        {
            return;
        }

        // The host's hooks run before any screen's (its object is built first and survives every
        // scene), so a key taken here never reaches the level select's quit, the pause key or a
        // menu under the card, whether or not the card can be closed yet.
        var input = Runtime.Input;
        var closeKey = input.WentDown(Key.Escape) || input.WentDown(Key.Enter);
        foreach (var key in CoveredKeys)
        {
            input.Consume(key);
        }

        _cardTime += dt;
        if (ShowingCard == HouseCardKind.Video && _cardTime >= Settings.VideoLength)
        {
            FinishCard(watched: true);
            return;
        }

        UpdateCard();
        if (CanClose && closeKey)
        {
            Close();
        }
    }

    private void RunLoads(float dt)
    {
        // Loads asked for while answering are answered in a later frame, never in this pass.
        var count = _loads.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var load = _loads[i];
            load.Remaining -= dt;
            if (load.Remaining > 0f)
            {
                _loads[kept++] = load;
                continue;
            }

            load.Ad.FinishLoad(load.Token, DrawFill());
        }

        for (var i = count; i < _loads.Count; i++)
        {
            _loads[kept++] = _loads[i];
        }

        _loads.RemoveRange(kept, _loads.Count - kept);
    }

    private bool DrawFill()
    {
        if (_failuresLeft < 0)
        {
            _failuresLeft = Math.Max(0, Settings.FailFirstLoads);
        }

        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            return false;
        }

        _fill ??= new GameRandom(Settings.Seed);
        return Settings.FillRate >= 1f || _fill.Range(0f, 1f) < Settings.FillRate;
    }

    private void UpdateCard()
    {
        if (ShowingCard == HouseCardKind.Interstitial)
        {
            if (!CanClose && _cardTime >= Settings.CloseDelay)
            {
                _closeButton?.SetActive(true);
            }

            return;
        }

        if (_cardArt is not null)
        {
            // The video's four frames loop at two frames a second.
            _cardArt.Frame = VideoFrames[(int)(_cardTime * 2f) % VideoFrames.Length];
        }

        if (_progressWidget is not null)
        {
            _progressWidget.Size = new Vector2(TrackLength * VideoProgress, TrackHeight);
        }

        var left = SecondsLeft;
        if (left != _shownSecond && _countdownLabel is not null)
        {
            _shownSecond = left;
            _countdownLabel.Text = left < Seconds.Length ? Seconds[left] : string.Empty;
        }
    }

    private void FinishCard(bool watched)
    {
        var onClosed = _onCardClosed;
        _onCardClosed = null;
        ShowingCard = null;
        _card?.SetActive(false);
        _closeButton?.SetActive(false);
        onClosed?.Invoke(watched);
    }

    private static string[] MakeSeconds(int count)
    {
        var s = new string[count];
        for (var i = 0; i < count; i++)
        {
            s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s;
    }

    private struct PendingLoad(HouseAd ad, int token, float remaining)
    {
        public HouseAd Ad = ad;
        public int Token = token;
        public float Remaining = remaining;
    }
}
