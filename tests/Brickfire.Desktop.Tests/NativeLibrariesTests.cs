/*
 * Checks how NativeLibraries.Load treats a library that cannot be found, using file names that do
 * not exist. A missing SDL2 throws a StartupException, while a missing OpenAL only writes a
 * message and lets Load return. Both tests read the messages through an in-memory log, and the
 * OpenAL one also reads the error writer.
 */
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop.Tests;

public sealed class NativeLibrariesTests
{
    [Fact]
    public void A_missing_SDL2_stops_the_start_with_a_line_naming_the_file_and_what_to_install()
    {
        var log = new MemoryLog();
        using var error = new StringWriter();

        var e = Assert.Throws<StartupException>(() => NativeLibraries.Load(log, error, "libBrickfireNoSuchSdl.so.0", "libopenal.so"));

        Assert.Contains("libBrickfireNoSuchSdl.so.0 (SDL2) is missing", e.Message, StringComparison.Ordinal);
        Assert.Contains("sudo apt install libsdl2-2.0-0", e.Message, StringComparison.Ordinal);
        // The message must stay on one line; the loading failure is logged separately.
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains(log.Lines, l => l.StartsWith("SDL2 could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_OpenAL_is_one_line_on_standard_error_and_in_the_log_and_the_start_goes_on()
    {
        var log = new MemoryLog();
        using var error = new StringWriter();

        // The real SDL name is passed so that only OpenAL is missing, which means SDL2 must be
        // loadable here.
        NativeLibraries.Load(log, error, NativeLibraries.SdlFile, "libBrickfireNoSuchAl.so");

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("brickfire: the sound library libBrickfireNoSuchAl.so (OpenAL) is missing", line, StringComparison.Ordinal);
        Assert.Contains("sudo apt install libopenal1", line, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Contains("libBrickfireNoSuchAl.so (OpenAL) is missing", StringComparison.Ordinal));
    }
}
