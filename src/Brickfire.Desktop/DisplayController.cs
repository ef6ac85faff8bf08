using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickfire.Desktop;

/// <summary>
/// The window's size and mode: the first size (the command line, else the remembered windowed
/// size, else the largest whole multiple of the design size fitting 85% of the display),
/// borderless fullscreen, vsync and the scaling rule, all kept in the store and re-read every
/// frame so the options screen can change them.
/// </summary>
internal sealed class DisplayController
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private bool _fullscreen;
    private bool _vsync = true;
    private (int Width, int Height) _windowed;

    public DisplayController(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, IKeyValueStore store, ILog log, LaunchOptions options)
    {
        _game = game;
        _graphics = graphics;
        _store = store;
        _log = log;
        _windowed = options.Size ?? StoredSize() ?? FirstSize();
        if (options.Size is not null)
        {
            Remember(_windowed);
        }

        _fullscreen = options.Fullscreen ?? store.GetInt(DisplayPreferences.Fullscreen, 0) == 1;
        if (options.Fullscreen is { } f)
        {
            store.SetInt(DisplayPreferences.Fullscreen, f ? 1 : 0);
        }

        _vsync = store.GetInt(DisplayPreferences.VSync, 1) != 0;
        graphics.HardwareModeSwitch = false;
        graphics.SynchronizeWithVerticalRetrace = _vsync;
        Apply();

        // The window never gets smaller than the game's own picture.
        SdlNative.SetMinimumSize(game.Window.Handle, DisplayPreferences.DesignWidth, DisplayPreferences.DesignHeight);
        game.Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>True while the picture is scaled by whole numbers only.</summary>
    public bool IntegerScaling => _store.GetInt(DisplayPreferences.IntegerScaling, 1) != 0;

    /// <summary>Where the picture sits in the back buffer now.</summary>
    public Letterbox Letterbox
    {
        get
        {
            var pp = _game.GraphicsDevice.PresentationParameters;
            return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, DisplayPreferences.DesignWidth, DisplayPreferences.DesignHeight, IntegerScaling);
        }
    }

    /// <summary>Switches between a window and borderless fullscreen (F11, Alt+Enter).</summary>
    public void ToggleFullscreen() => _store.SetInt(DisplayPreferences.Fullscreen, _fullscreen ? 0 : 1);

    /// <summary>Applies option changes made since the last frame.</summary>
    public void Refresh()
    {
        var fullscreen = _store.GetInt(DisplayPreferences.Fullscreen, 0) == 1;
        var vsync = _store.GetInt(DisplayPreferences.VSync, 1) != 0;
        if (fullscreen == _fullscreen && vsync == _vsync)
        {
            return;
        }

        _fullscreen = fullscreen;
        _vsync = vsync;
        _graphics.SynchronizeWithVerticalRetrace = vsync;
        Apply();
    }

    private void Apply()
    {
        if (_fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
        }

        _graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = _game.Window.ClientBounds;
        if (_fullscreen || bounds.Width < 1 || bounds.Height < 1)
        {
            return;
        }

        if (_graphics.PreferredBackBufferWidth != bounds.Width || _graphics.PreferredBackBufferHeight != bounds.Height)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }

        _windowed = (bounds.Width, bounds.Height);
        Remember(_windowed);
    }

    private void Remember((int Width, int Height) size)
    {
        _store.SetInt(DisplayPreferences.WindowWidth, size.Width);
        _store.SetInt(DisplayPreferences.WindowHeight, size.Height);
    }

    private (int Width, int Height)? StoredSize()
    {
        var w = _store.GetInt(DisplayPreferences.WindowWidth, 0);
        var h = _store.GetInt(DisplayPreferences.WindowHeight, 0);
        if (w == 0 && h == 0)
        {
            return null;
        }

        if (!Reopens(w, h))
        {
            _log.Line($"Stored window size {w}x{h} is out of range (at least {DisplayPreferences.DesignWidth}x{DisplayPreferences.DesignHeight}); the default size is used.");
            return null;
        }

        return (w, h);
    }

    /// <summary>True for a remembered size worth reopening: below the game's own picture text is unreadable.</summary>
    internal static bool Reopens(int width, int height) =>
        width is >= DisplayPreferences.DesignWidth and <= 16384 && height is >= DisplayPreferences.DesignHeight and <= 16384;

    private static (int Width, int Height) FirstSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return Letterbox.FirstWindowSize(mode.Width, mode.Height, DisplayPreferences.DesignWidth, DisplayPreferences.DesignHeight);
    }
}
