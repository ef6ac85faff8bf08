namespace Brickfire.Desktop;

/// <summary>Starts the game window.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    [STAThread]
    public static int Main(string[] args)
    {
        _ = args;
        using var window = new BrickfireWindow();
        window.Run();
        return 0;
    }
}
