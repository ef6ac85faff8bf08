namespace Brickfire.Engine.Rendering;

/// <summary>
/// Store keys of the display options. The options screen writes them; the window reads them
/// every frame and applies a change at once.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>1 for borderless fullscreen, 0 for a window (default 0).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>1 scales the picture by whole numbers only (default), 0 fits it to the window.</summary>
    public const string IntegerScaling = "IntegerScaling";

    /// <summary>1 waits for the display's refresh (default), 0 does not.</summary>
    public const string VSync = "VSync";

    /// <summary>The last windowed client width in pixels.</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>The last windowed client height in pixels.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>Design width of the game picture in art pixels.</summary>
    public const int DesignWidth = 640;

    /// <summary>Design height of the game picture in art pixels.</summary>
    public const int DesignHeight = 360;
}
