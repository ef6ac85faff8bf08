using System.Reflection;

namespace Brickfire.Game;

/// <summary>The version this build was made as, from the git tag it was built on.</summary>
public static class GameVersion
{
    /// <summary>The full version, with the commit it was built from after a '+' when known.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version without the commit, as a player sees it.</summary>
    public static string Short { get; } = Full.Split('+')[0];
}
