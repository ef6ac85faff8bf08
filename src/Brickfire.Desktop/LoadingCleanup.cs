using System.Runtime;
using System.Runtime.InteropServices;
using Brickfire.Engine.Scenes;

namespace Brickfire.Desktop;

/// <summary>
/// Frees what loading a scene left behind, once per scene, on the frame after its first one
/// (by then the level has read its map and built its board): a full sweep of the managed heap,
/// then an aggressive full collection (it compacts and hands the freed memory back at once),
/// then the C heap's free pages go back to the system. Playing allocates next to nothing, so
/// without this the garbage of every load stayed in the working set; a frame with the
/// collections costs a few milliseconds and comes while the level's title is up.
/// </summary>
internal sealed partial class LoadingCleanup
{
    private int _loadsSeen;
    private int _framesSinceLoad = -1;
    private bool _trimMissing = !OperatingSystem.IsLinux();

    /// <summary>Scene loads after which the cleanup ran.</summary>
    public int Runs { get; private set; }

    /// <summary>Call after every runtime frame; runs the cleanup on the second frame of a new scene.</summary>
    public void AfterFrame(GameRuntime runtime)
    {
        var loads = runtime.Scenes.LoadCount;
        if (loads != _loadsSeen)
        {
            _loadsSeen = loads;
            _framesSinceLoad = 0;
            return;
        }

        if (_framesSinceLoad < 0 || ++_framesSinceLoad < 1)
        {
            return;
        }

        _framesSinceLoad = -1;
        Run();
    }

    private void Run()
    {
        Runs++;
        // A sweep first: it frees the load's garbage and moves what the new scene keeps into the
        // oldest generation where it lies, so the compacting collection after it copies less into
        // fresh memory (the copy was a 3 MB rise at each load, the process's peak).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // The GL driver's buffers and compiled shaders live in the C heap; what it freed while the
    // scene loaded stays mapped until the allocator is asked to hand it back.
    private void TrimNativeHeap()
    {
        if (_trimMissing)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to ask.
            _trimMissing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
