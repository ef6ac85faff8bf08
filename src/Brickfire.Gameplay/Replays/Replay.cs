using Brickfire.Engine.Input;

namespace Brickfire.Game.Replays;

/// <summary>
/// One recorded level: its number, seed and starting state, every raw input change per frame,
/// the frame times, and the state hash at its last frame. Frames are counted from 1.
/// </summary>
public sealed class Replay
{
    /// <summary>Changes kept before the lists have to grow (about ten minutes of busy play).</summary>
    private const int InitialCapacity = 4096;

    private readonly List<ReplayEvent> _events = new(InitialCapacity);
    private readonly List<Touch> _touches = new(InitialCapacity);
    // A window that falls behind changes its frame time now and then; room for as many changes.
    private readonly List<ReplayFrameTime> _frameTimes = new(InitialCapacity);

    /// <summary>The level played.</summary>
    public int Level { get; init; }

    /// <summary>The seed the game's random source was started from when the level began.</summary>
    public int Seed { get; init; }

    /// <summary>The state the level started from.</summary>
    public ReplayStart Start { get; init; } = new();

    /// <summary>Frames the recording covers.</summary>
    public int Frames { get; set; }

    /// <summary>The state hash after the last frame.</summary>
    public ulong Hash { get; set; }

    /// <summary>The input changes, in the order they were made.</summary>
    public IReadOnlyList<ReplayEvent> Events => _events;

    /// <summary>Every touch of every touch change, pointed into by <see cref="ReplayEvent.TouchStart"/>.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Frame times in seconds: from <see cref="ReplayFrameTime.Frame"/> on, each frame lasts <see cref="ReplayFrameTime.Seconds"/>.</summary>
    public IReadOnlyList<ReplayFrameTime> FrameTimes => _frameTimes;

    /// <summary>Adds a key change for <paramref name="frame"/>.</summary>
    public void AddKey(int frame, Key key, bool down) => _events.Add(new ReplayEvent(frame, false, key, down, 0, 0));

    /// <summary>Adds a touch change for <paramref name="frame"/>.</summary>
    public void AddTouches(int frame, ReadOnlySpan<Touch> touches)
    {
        _events.Add(new ReplayEvent(frame, true, Key.None, false, _touches.Count, touches.Length));
        foreach (var t in touches)
        {
            _touches.Add(t);
        }
    }

    /// <summary>Records that <paramref name="frame"/> lasts <paramref name="seconds"/>; only changes are kept.</summary>
    public void AddFrameTime(int frame, float seconds)
    {
        if (_frameTimes.Count > 0 && _frameTimes[^1].Seconds.Equals(seconds))
        {
            return;
        }

        _frameTimes.Add(new ReplayFrameTime(frame, seconds));
    }

    /// <summary>
    /// Drops the changes stamped for frames after <paramref name="frames"/>: a key pressed as the
    /// recording ends is meant for a frame that never ran, and a reader refuses it.
    /// </summary>
    public void DropAfter(int frames)
    {
        var first = _events.FindIndex(e => e.Frame > frames);
        if (first < 0)
        {
            return;
        }

        var firstTouch = _events.FindIndex(first, e => e.IsTouch);
        if (firstTouch >= 0)
        {
            _touches.RemoveRange(_events[firstTouch].TouchStart, _touches.Count - _events[firstTouch].TouchStart);
        }

        _events.RemoveRange(first, _events.Count - first);
    }

    /// <summary>The input changes as a span, for the player's per-frame walk (no interface calls).</summary>
    internal ReadOnlySpan<ReplayEvent> EventSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_events);

    /// <summary>The touches of a touch change.</summary>
    public ReadOnlySpan<Touch> TouchesOf(in ReplayEvent e) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches).Slice(e.TouchStart, e.TouchCount);

    /// <summary>The time of <paramref name="frame"/> in seconds (1/60 before the first recorded time).</summary>
    public float FrameTimeOf(int frame)
    {
        var seconds = GameCore.FrameTime;
        for (var i = 0; i < _frameTimes.Count && _frameTimes[i].Frame <= frame; i++)
        {
            seconds = _frameTimes[i].Seconds;
        }

        return seconds;
    }

    /// <summary>The index of the first event of a frame at or after <paramref name="frame"/>, searching from <paramref name="from"/>.</summary>
    public int FirstEventAtOrAfter(int frame, int from)
    {
        var i = from;
        while (i < _events.Count && _events[i].Frame < frame)
        {
            i++;
        }

        return i;
    }
}
