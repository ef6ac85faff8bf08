using Brickfire.Engine.Content;
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Storage;

namespace Brickfire.Game;

/// <summary>
/// The real game without a window, for tests, tools and benchmarks. Each frame is 1/60 s of real
/// time. Each host is a game of its own: hosts in one process share nothing.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Real time of one frame, in seconds.</summary>
    public const float FrameTime = GameCore.FrameTime;

    private readonly FileLog? _fileLog;
    private bool _disposed;

    private HeadlessGame(HeadlessOptions options)
    {
        Options = options;
        ILog sink = new NullLog();
        string? dataDirectory = null;
        if (options.DataDirectory is not null)
        {
            dataDirectory = DataFolder.Resolve(options.DataDirectory);
            _fileLog = FileLog.InFolder(dataDirectory, echoToStandardError: false);
            sink = _fileLog;
        }

        Log = new MemoryLog(sink);
        IKeyValueStore store = options.Store ?? (dataDirectory is null || options.FreshStore ? new MemoryStore(Log) : JsonFileStore.Open(dataDirectory, Log));
        Platform = new RecordingPlatform(options.DevelopmentHost ? RuntimePlatform.DevelopmentHost : RuntimePlatform.Desktop, GameInfo.PackageId);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed,
            Store = store,
            Log = Log,
            Platform = Platform,
            Resources = options.ResourcesDirectory is null ? null : new ResourceLoader(options.ResourcesDirectory),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        GameSetup.Install(Runtime);
        if (dataDirectory is not null)
        {
            Editor.EditorSession.Of(Runtime).Folder = new Editor.MapFolder(Path.Combine(dataDirectory, Editor.MapFolder.FolderName));
        }
    }

    /// <summary>The options the host was started with.</summary>
    public HeadlessOptions Options { get; }

    /// <summary>The runtime the game runs in.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The key-value store.</summary>
    public IKeyValueStore Store => Runtime.Store;

    /// <summary>Every log line written so far.</summary>
    public MemoryLog Log { get; }

    /// <summary>The platform services, which record opened addresses and quit requests.</summary>
    public RecordingPlatform Platform { get; }

    /// <summary>The input the next frames read: <c>Input.SetKey(Key.Space, true)</c>.</summary>
    public InputState Input => Runtime.Input;

    /// <summary>Starts a windowless game.</summary>
    public static HeadlessGame Start(HeadlessOptions? options = null) => new(options ?? new HeadlessOptions());

    /// <summary>Loads a scene by name: "Home", "State" or "GameScene".</summary>
    public void LoadScene(string name) => Runtime.Scenes.Load(name);

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void AdvanceFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(double seconds) => AdvanceFrames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> have passed; returns whether it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Frame(FrameTime);
        }

        return condition();
    }

    /// <summary>An object of the live scenes by name, inactive ones included (active ones first).</summary>
    public GameObject? Find(string name) => Runtime.Find(name) ?? Runtime.FindIncludingInactive(name);

    /// <summary>Ends the game as a normal exit does: writes the store to disk and closes the log.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.FlushStore();
        _fileLog?.Dispose();
    }
}
