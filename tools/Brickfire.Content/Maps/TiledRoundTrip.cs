/*
 * Checks that a pass through Tiled leaves maps unchanged. For each level, Run copies the map into
 * a temporary folder, has Export start Tiled to write a second JSON file, then reads both versions
 * and hands them to Compare. Faults are gathered as text in one list, and an empty list means that
 * the round trip succeeded. A failed export skips only that level, while a missing source file
 * throws and ends the run.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brickfire.Content.Maps;

/// <summary>
/// Opens maps in the real Tiled editor (headless, under xvfb-run), saves them again as JSON and
/// checks that the saved map still validates and holds exactly the same tiles.
/// </summary>
public static class TiledRoundTrip
{
    public static IReadOnlyList<string> Run(string mapsFolder, IReadOnlyList<int> levels, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(log);
        var problems = new List<string>();
        // The process id in the name keeps two runs at the same time out of each other's folder.
        var work = Path.Combine(Path.GetTempPath(), "brickfire-tiled-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        try
        {
            // The tileset and its image are copied beside the maps, so Tiled works on copies and
            // the maps folder is only read.
            foreach (var f in new[] { "tiles.tsj", "tiles.png" })
            {
                File.Copy(Path.Combine(mapsFolder, f), Path.Combine(work, f), overwrite: true);
            }

            foreach (var level in levels)
            {
                var name = "Map" + level.ToString(CultureInfo.InvariantCulture);
                var source = Path.Combine(mapsFolder, name + ".json");
                var input = Path.Combine(work, name + ".json");
                var output = Path.Combine(work, name + ".saved.json");
                File.Copy(source, input, overwrite: true);
                var (code, text) = Export(input, output);
                // The output file is checked as well as the exit code, because a zero code alone
                // does not prove that a map was written.
                if (code != 0 || !File.Exists(output))
                {
                    problems.Add(name + ": Tiled could not export the map (exit " + code + "): " + text.Trim());
                    continue;
                }

                var saved = File.ReadAllText(output);
                var before = MapValidator.Read(name, File.ReadAllText(source), problems);
                var after = MapValidator.Read(name + " as saved by Tiled", saved, problems);
                problems.AddRange(MapValidator.Validate(name + " as saved by Tiled", saved));
                // Read adds its own problems to the list, so when either map is null there is
                // nothing more to report here.
                if (before is not null && after is not null)
                {
                    Compare(name, before, after, problems);
                }

                log.WriteLine(name + ": opened and saved by Tiled");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        return problems;
    }

    /// <summary>
    /// Reports only the first changed cell of each layer, so one map adds at most three lines. The
    /// index is turned back into row and column by dividing by TileIds.Size, which relies on cells
    /// being stored row by row.
    /// </summary>
    private static void Compare(string name, MapData a, MapData b, List<string> problems)
    {
        foreach (var (layer, x, y) in new[] { ("Terrain", a.Terrain, b.Terrain), ("Tree", a.Tree, b.Tree), ("RockProtect", a.RockProtect, b.RockProtect) })
        {
            for (var i = 0; i < x.Length; i++)
            {
                if (x[i] != y[i])
                {
                    problems.Add(name + ": layer " + layer + ": Tiled changed cell (" + (i / TileIds.Size) + "," + (i % TileIds.Size) + ") from " + x[i] + " to " + y[i]);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Returns the exit code with the combined output text. A timeout or a failed start gives -1,
    /// which Run records as a problem before going on to the next level.
    /// </summary>
    private static (int Code, string Output) Export(string input, string output)
    {
        var info = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "tiled", "--export-map", "json", input, output })
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(info) ?? throw new InvalidOperationException("xvfb-run did not start");
            // Standard error is drained in the background while standard output is read. Reading
            // them one after the other could hang, with the child blocked on a full error pipe.
            var err = p.StandardError.ReadToEndAsync();
            var std = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(60_000))
            {
                // xvfb-run starts further processes, so the whole tree is killed; ending only the
                // parent could leave Tiled running.
                p.Kill(entireProcessTree: true);
                return (-1, "timed out after 60 s");
            }

            return (p.ExitCode, std + err.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the xvfb-run program cannot be started.
            return (-1, "xvfb-run or tiled is not installed (" + e.Message + "); install the Debian packages tiled and xvfb");
        }
    }
}
