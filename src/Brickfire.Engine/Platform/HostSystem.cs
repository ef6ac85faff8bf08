using System.Diagnostics.CodeAnalysis;

namespace Brickfire.Engine.Platform;

/// <summary>
/// The engine's only way to the system's wall clock and standard error, which the rest of the
/// engine and the game may not touch: time stamps in file names and the log's last-resort echo.
/// Nothing that decides play reads it; game time comes from the runtime's clock.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one sanctioned door to the host's clock and console.")]
internal static class HostSystem
{
    /// <summary>The wall clock's time now, in UTC: for naming files, never for play.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;

    /// <summary>The process's standard error.</summary>
    public static TextWriter StandardError => Console.Error;
}
