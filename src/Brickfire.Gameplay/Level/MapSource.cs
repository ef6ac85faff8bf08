using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;

namespace Brickfire.Game.Level;

/// <summary>
/// Fetches map files for the loader: the level maps among the game's resources ("Maps/Map" + level)
/// and map files from anywhere on disk (dropped on the window or named on the command line). The
/// bytes land in one kept buffer, so a warm level start reads its map without allocating.
/// </summary>
public sealed class MapSource
{
    /// <summary>Largest file taken for a map, in bytes; a real level is well under 100 kB.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private byte[] _buffer = new byte[64 * 1024];

    /// <summary>The map parsed last.</summary>
    public MapData Map { get; } = new();

    /// <summary>The resource path of level <paramref name="level"/>'s map.</summary>
    public static string ResourcePath(int level) => "Maps/Map" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads and checks level <paramref name="level"/>'s map from <paramref name="resources"/>.</summary>
    public bool TryLoadLevel(ResourceLoader resources, int level, out string reason)
    {
        var path = ResourcePath(level);
        if (!resources.Exists(path))
        {
            reason = $"the game has no map {path}.json";
            return false;
        }

        int length;
        try
        {
            using var stream = resources.Open(path);
            if (!TryFill(stream, out length, out reason))
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ResourceNotFoundException)
        {
            reason = $"{path}.json could not be read ({e.Message})";
            return false;
        }

        return MapReader.TryRead(_buffer.AsSpan(0, length), Map, out reason);
    }

    /// <summary>Reads and checks the map in <paramref name="bytes"/>.</summary>
    public bool TryLoad(ReadOnlySpan<byte> bytes, out string reason) => MapReader.TryRead(bytes, Map, out reason);

    /// <summary>Reads a map file from disk; null with a reason when it cannot be read.</summary>
    public static byte[]? ReadFile(string path, out string reason) => SafeFile.TryReadAll(path, MaxBytes, out reason);

    private bool TryFill(Stream stream, out int length, out string reason)
    {
        length = 0;
        reason = string.Empty;
        int n;
        while ((n = stream.Read(_buffer, length, _buffer.Length - length)) > 0)
        {
            length += n;
            if (length < _buffer.Length)
            {
                continue;
            }

            if (_buffer.Length >= MaxBytes)
            {
                reason = "the map file is too big to be a map";
                return false;
            }

            Array.Resize(ref _buffer, Math.Min(_buffer.Length * 2, MaxBytes));
        }

        return true;
    }
}
