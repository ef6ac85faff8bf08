using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;

namespace Brickfire.Desktop;

/// <summary>Starts the game window.</summary>
public static class Program
{
    /// <summary>Exit code for a start-up failure (missing or corrupt resource, no OpenGL).</summary>
    public const int StartupFailure = 1;

    /// <summary>The X11 window class, named by the desktop entry's StartupWMClass.</summary>
    public const string WindowClass = "brickfire";

    /// <summary>Entry point.</summary>
    [STAThread]
    public static int Main(string[] args)
    {
        // The console opens only for what is written to it: help, the version, a bad option.
        var error = StandardStreams.OnFirstWrite(static () => Console.Error);
        var options = CommandLine.Parse(args, StandardStreams.OnFirstWrite(static () => Console.Out), error, out var exitCode);
        if (options is null)
        {
            return exitCode;
        }

        if (options.Headless)
        {
            return HeadlessRun.Run(
                new HeadlessRunOptions
                {
                    Level = options.Level ?? 1,
                    Autopilot = options.Autopilot,
                    Players = options.Players ?? 1,
                    PartnerAutopilot = options.PartnerAutopilot,
                    Seconds = options.Seconds ?? HeadlessRunOptions.DefaultSeconds,
                    Seed = options.Seed ?? 1,
                    ReplayPath = options.ReplayPath,
                    MapPath = options.CustomMapPath,
                    DataDirectory = options.DataDirectory,
                    Fresh = options.Fresh,
                },
                StandardStreams.Output(),
                error);
        }

        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        FileLog log;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            log = new FileLog(Path.Combine(dataDirectory, FileLog.FileName), echoToStandardError: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"brickfire: the data folder {dataDirectory} cannot be used: {e.Message}");
            return StartupFailure;
        }

        using (log)
        {
            return Run(options, log, dataDirectory);
        }
    }

    private static int Run(LaunchOptions options, FileLog log, string dataDirectory)
    {
        // A replay is watched, not played: it must not change the stored progress.
        IKeyValueStore store = options.ReplayPath is null ? JsonFileStore.Open(dataDirectory, log) : new MemoryStore(log);
        try
        {
            // The picture decodes while the libraries load and the window and its GL context open.
            var atlas = AtlasDecode.Begin(ResourceLoader.NextToProgram());
            NativeLibraries.Load(log, Console.Error);

            // The window's class ties it to the desktop entry (StartupWMClass and the Wayland app id).
            NativeLibraries.SetSdlVariable("SDL_VIDEO_X11_WMCLASS", WindowClass);
            NativeLibraries.SetSdlVariable("SDL_VIDEO_WAYLAND_WMCLASS", GameInfo.PackageId);
            var audio = OpenAudio(log);
            using var window = new BrickfireWindow(options, log, store, dataDirectory, audio, atlas);
            try
            {
                window.Run();
            }
            catch (Exception e)
            {
                // Said before the window is torn down, which a broken GL driver may not survive.
                return Failed(e, log, dataDirectory);
            }

            return 0;
        }
        catch (Exception e)
        {
            return Failed(e, log, dataDirectory);
        }
        finally
        {
            store.Flush();
        }
    }

    // Whatever stops the start (no OpenGL, a broken resource) ends here: one line for the player,
    // the details for the log.
    private static int Failed(Exception e, FileLog log, string dataDirectory)
    {
        var message = e is StartupException ? e.Message : Explain(e);
        Console.Error.WriteLine($"brickfire: {message} (details in {Path.Combine(dataDirectory, FileLog.FileName)})");
        log.Line($"Start-up failure: {e}");
        return StartupFailure;
    }

    private static string Explain(Exception e)
    {
        // A failed static constructor hides the real cause one level down.
        while (e is TypeInitializationException { InnerException: { } inner })
        {
            e = inner;
        }

        return e is NoSuitableGraphicsDeviceException
            ? $"no OpenGL 3 (or 2.1 with framebuffer objects) could be opened: update or install the graphics driver (on Debian or Ubuntu: sudo apt install libgl1-mesa-dri): {e.Message}"
            : $"the game could not start: {e.GetType().Name}: {e.Message}";
    }

    private static bool OpenAudio(ILog log)
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e)
        {
            // No sound device (or no OpenAL at all): the game plays on in silence.
            log.Line($"No sound device, the game runs silently: {e.Message}");
            return false;
        }
    }
}
