using System.Runtime.InteropServices;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// The few SDL calls the window makes itself, through the SDL library MonoGame ships and has
/// already loaded. SDL's window-relative mouse state follows drags where MonoGame's global one
/// freezes under some X servers; controller mappings come from a file in the data folder.
/// Every call is optional: when a symbol is missing the caller falls back.
/// </summary>
internal static unsafe class SdlNative
{
    private static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> GetMouseStatePtr;
    private static readonly delegate* unmanaged[Cdecl]<byte*, int> AddMappingPtr;
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> AddEventWatchPtr;
    private static readonly delegate* unmanaged[Cdecl]<int*, byte*> GetKeyboardStatePtr;
    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> SetMinimumSizePtr;
    private static readonly delegate* unmanaged[Cdecl]<int, int> GetKeyFromScancodePtr;
    private static readonly delegate* unmanaged[Cdecl]<int, byte*> GetKeyNamePtr;

    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint KeyDown = 0x300;
    private const int ScancodeCount = 512;

    // The community mapping list is some 600 kB; a file past this is no mapping list.
    private const int MaxMappingBytes = 4 * 1024 * 1024;
    private static readonly bool[] KeysLatched = new bool[ScancodeCount];
    private static bool _watching;
    private static bool _pressLatched;
    private static int _pressX;
    private static int _pressY;

    static SdlNative()
    {
        if (!NativeLibrary.TryLoad(NativeLibraries.SdlFile, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_GetMouseState", out var mouse))
        {
            GetMouseStatePtr = (delegate* unmanaged[Cdecl]<int*, int*, uint>)mouse;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_AddEventWatch", out var watch))
        {
            AddEventWatchPtr = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)watch;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_GetKeyboardState", out var keyboard))
        {
            GetKeyboardStatePtr = (delegate* unmanaged[Cdecl]<int*, byte*>)keyboard;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_SetWindowMinimumSize", out var minimum))
        {
            SetMinimumSizePtr = (delegate* unmanaged[Cdecl]<nint, int, int, void>)minimum;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_GetKeyFromScancode", out var keyOf) && NativeLibrary.TryGetExport(handle, "SDL_GetKeyName", out var keyName))
        {
            GetKeyFromScancodePtr = (delegate* unmanaged[Cdecl]<int, int>)keyOf;
            GetKeyNamePtr = (delegate* unmanaged[Cdecl]<int, byte*>)keyName;
        }

        if (NativeLibrary.TryGetExport(handle, "SDL_GameControllerAddMapping", out var mapping))
        {
            AddMappingPtr = (delegate* unmanaged[Cdecl]<byte*, int>)mapping;
        }
    }

    /// <summary>Keeps the window from being made smaller than <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void SetMinimumSize(nint window, int width, int height)
    {
        if (SetMinimumSizePtr != null && window != 0)
        {
            SetMinimumSizePtr(window, width, height);
        }
    }

    /// <summary>True when SDL can name keys by the current keyboard layout.</summary>
    public static bool HasKeyNames => GetKeyNamePtr != null;

    /// <summary>The current layout's name of the key at <paramref name="scancode"/> ("Z" at the W key on AZERTY), or null.</summary>
    public static string? KeyName(int scancode)
    {
        if (GetKeyNamePtr == null || (uint)scancode >= ScancodeCount)
        {
            return null;
        }

        var name = Marshal.PtrToStringUTF8((nint)GetKeyNamePtr(GetKeyFromScancodePtr(scancode)));
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>True when the window-relative mouse state can be read.</summary>
    public static bool HasMouseState => GetMouseStatePtr != null;

    /// <summary>The mouse position relative to the focused window and whether the left button is down.</summary>
    public static bool TryGetMouse(out int x, out int y, out bool leftDown)
    {
        x = 0;
        y = 0;
        leftDown = false;
        if (GetMouseStatePtr == null)
        {
            return false;
        }

        int mx, my;
        var buttons = GetMouseStatePtr(&mx, &my);
        x = mx;
        y = my;
        leftDown = (buttons & 1u) != 0;
        return true;
    }

    /// <summary>True when keys can be read by position (with key-down events watched for taps).</summary>
    public static bool HasKeyboardState => GetKeyboardStatePtr != null && _watching;

    /// <summary>SDL's keyboard by scancode (nonzero while down), or empty.</summary>
    public static ReadOnlySpan<byte> KeyboardState()
    {
        if (GetKeyboardStatePtr == null)
        {
            return [];
        }

        int count;
        var keys = GetKeyboardStatePtr(&count);
        return keys == null ? [] : new ReadOnlySpan<byte>(keys, count);
    }

    /// <summary>True when the key at <paramref name="scancode"/> went down since the last call for it; clears the latch.</summary>
    public static bool TakeLatchedKey(int scancode)
    {
        if ((uint)scancode >= ScancodeCount || !KeysLatched[scancode])
        {
            return false;
        }

        KeysLatched[scancode] = false;
        return true;
    }

    /// <summary>
    /// Starts watching SDL's mouse button events, so a click that goes down and up between two
    /// frames is still seen (see <see cref="TakeLatchedPress"/>). False when SDL has no event watch.
    /// </summary>
    public static bool WatchMouseButtons()
    {
        if (_watching)
        {
            return true;
        }

        if (AddEventWatchPtr == null)
        {
            return false;
        }

        AddEventWatchPtr(&OnEvent, 0);
        _watching = true;
        return true;
    }

    /// <summary>
    /// True when the left button went down since the last call, with the window position where it
    /// went down; clears the latch.
    /// </summary>
    public static bool TakeLatchedPress(out int x, out int y)
    {
        x = _pressX;
        y = _pressY;
        var pressed = _pressLatched;
        _pressLatched = false;
        return pressed;
    }

    // Runs inside SDL's event pump on the main thread. Layout of SDL_MouseButtonEvent: type,
    // timestamp, window id, mouse id (4 bytes each), then button, state, clicks, padding, x, y.
    // SDL_KeyboardEvent: type, timestamp, window id, four bytes of state, then the scancode.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint userData, byte* sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type == MouseButtonDown && sdlEvent[16] == LeftButton)
        {
            _pressLatched = true;
            _pressX = *(int*)(sdlEvent + 20);
            _pressY = *(int*)(sdlEvent + 24);
        }
        else if (type == KeyDown && sdlEvent[13] == 0)
        {
            var scancode = *(int*)(sdlEvent + 16);
            if ((uint)scancode < ScancodeCount)
            {
                KeysLatched[scancode] = true;
            }
        }

        return 0;
    }

    /// <summary>
    /// Adds the controller mappings of a file in SDL's mapping format (one per line, '#' starts a
    /// comment). Returns the number added; bad lines are counted in the log, never thrown.
    /// </summary>
    public static int AddMappingsFromFile(string path, ILog log)
    {
        if (SafeFile.KindOf(path) == FileKind.Missing)
        {
            return 0;
        }

        if (AddMappingPtr == null)
        {
            log.Line($"Controller mappings in {Path.GetFileName(path)} ignored: this SDL cannot take mappings.");
            return 0;
        }

        if (SafeFile.TryReadText(path, MaxMappingBytes, out var reason) is not { } text)
        {
            log.Line($"Controller mappings {path} could not be read: {reason}");
            return 0;
        }

        var lines = text.Split('\n');
        var added = 0;
        var rejected = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var bytes = System.Text.Encoding.UTF8.GetBytes(line + '\0');
            fixed (byte* p = bytes)
            {
                if (AddMappingPtr(p) >= 0)
                {
                    added++;
                }
                else
                {
                    rejected++;
                }
            }
        }

        log.Line($"Controller mappings: {added} added from {Path.GetFileName(path)}" + (rejected > 0 ? $", {rejected} lines rejected." : "."));
        return added;
    }
}
