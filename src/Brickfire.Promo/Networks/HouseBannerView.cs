namespace Brickfire.Game.Promo.Networks;

/// <summary>The house banner: a strip at the bottom of the screen advertising Brickfire itself.</summary>
public sealed class HouseBannerView : HouseAd, IBannerView
{
    private bool _hidden;

    internal HouseBannerView(HouseAdHost host, BannerType size)
        : base(host) => Size = size;

    /// <inheritdoc />
    public event Action? Loaded;

    /// <inheritdoc />
    public event Action? FailedToLoad;

    /// <summary>The banner's size.</summary>
    public BannerType Size { get; }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsVisible => IsLoaded && !_hidden && !IsDropped;

    /// <inheritdoc />
    public void Load()
    {
        Revive();
        BeginLoad();
        Host.SetBanner(this);
    }

    /// <inheritdoc />
    public void Show()
    {
        _hidden = false;
        if (IsDropped)
        {
            // A destroyed banner has nothing left to show: ask for a fresh one.
            Load();
            return;
        }

        Host.SetBanner(this);
    }

    /// <inheritdoc />
    public void Hide()
    {
        _hidden = true;
        Host.SetBanner(this);
    }

    /// <inheritdoc />
    public void Destroy()
    {
        Drop();
        Host.SetBanner(this);
    }

    /// <inheritdoc />
    protected override void OnLoaded()
    {
        Host.SetBanner(this);
        Loaded?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnFailedToLoad() => FailedToLoad?.Invoke();
}
