using System.Runtime.InteropServices;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// Loads the native libraries the window needs before MonoGame looks for them. MonoGame only looks
/// beside the program and on the system, so a single-file build that unpacks them elsewhere would
/// stop with a bare type-initializer error; loaded first by the runtime's own search, they are
/// found by name. A missing library becomes one line that names it and says what to install.
/// </summary>
internal static class NativeLibraries
{
    /// <summary>The file name of SDL2 on this system.</summary>
    public static string SdlFile =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    private static string OpenAlFile =>
        OperatingSystem.IsWindows() ? "openal.dll" : OperatingSystem.IsMacOS() ? "libopenal.dylib" : "libopenal.so";

    /// <summary>Loads SDL2 (required) and OpenAL (without it the game is silent); throws <see cref="StartupException"/> without SDL2.</summary>
    public static void Load(ILog log, TextWriter error) => Load(log, error, SdlFile, OpenAlFile);

    /// <summary><see cref="Load(ILog, TextWriter)"/> with the files named.</summary>
    public static void Load(ILog log, TextWriter error, string sdlFile, string openAlFile)
    {
        if (!TryLoad(sdlFile, out var sdlError))
        {
            log.Line($"SDL2 could not be loaded: {sdlError}");
            throw new StartupException($"the library {sdlFile} (SDL2) is missing or cannot be loaded: {Remedy("libsdl2-2.0-0")}");
        }

        // The system's OpenAL goes by its versioned name.
        if (!TryLoad(openAlFile, out var alError) && !(OperatingSystem.IsLinux() && TryLoad(openAlFile + ".1", out _)))
        {
            var line = $"the sound library {openAlFile} (OpenAL) is missing, so the game plays without sound: {Remedy("libopenal1")}";
            log.Line(line + $" ({alError})");
            error.WriteLine("brickfire: " + line);
        }
    }

    /// <summary>
    /// Sets a variable SDL reads as it starts (X11's window class is read only from the process
    /// environment, which the runtime's own copy does not reach); one the player set is kept.
    /// </summary>
    public static void SetSdlVariable(string name, string value)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(name) is not null ||
            !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "setenv", out var setenv))
        {
            return;
        }

        unsafe
        {
            var n = Marshal.StringToCoTaskMemUTF8(name);
            var v = Marshal.StringToCoTaskMemUTF8(value);
            try
            {
                _ = ((delegate* unmanaged[Cdecl]<nint, nint, int, int>)setenv)(n, v, 0);
            }
            finally
            {
                Marshal.FreeCoTaskMem(n);
                Marshal.FreeCoTaskMem(v);
            }
        }
    }

    private static bool TryLoad(string file, out string error)
    {
        try
        {
            NativeLibrary.Load(file, typeof(NativeLibraries).Assembly, null);
            error = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            error = e.Message;
            return false;
        }
    }

    private static string Remedy(string debianPackage) => OperatingSystem.IsLinux()
        ? $"unpack the game's archive again, or install it from your system (on Debian or Ubuntu: sudo apt install {debianPackage})"
        : "unpack the game's archive again; the library ships inside it";
}
