/*
 * Turns the tool's arguments into one command and an exit code. Run picks the command, collects
 * the options as key and value pairs, and dispatches through one switch. Folders that are not
 * given are derived from the repository's resources folder, found by walking up from the current
 * folder, and pictures go to the out folder by default. The exit code is 0 for success, 1 for map
 * problems, failed file access or a bad number, and 2 for a command line that cannot be
 * understood.
 */
using Brickfire.Content.Art;
using Brickfire.Content.Imaging;
using Brickfire.Content.Maps;

namespace Brickfire.Content;

/// <summary>The tool's command line: generate (default), validate, map-sheet, atlas-sheet.</summary>
public static class ContentCommand
{
    private const string Usage = """
        Usage: Brickfire.Content [command] [options]
          generate [--out DIR]                 write every generated resource (default: the repository's resources folder)
          validate [--maps DIR]                check every MapN.json in the folder
          map-sheet [--maps DIR] [--out FILE]  render every map into one overview picture (default out/maps-overview.png)
          atlas-sheet [--out FILE]             render every atlas frame, enlarged and labelled (default out/atlas-sheet.png)
          adopt --level N [--maps DIR] [--layouts DIR]
                                               keep map N as saved by Tiled: write it back as the layout the generator reads
          tiled-roundtrip [--maps DIR]         open and save maps 1, 17, 50 and 99 in Tiled (needs tiled and xvfb-run)
          preview [--maps DIR] [--level N] [--scale S] [--out FILE]
                                               a still of level N in play at S times 640 x 360 (default out/preview.png)
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // A first argument that starts with -- is an option rather than a command, so "--out x" on
        // its own means generate.
        var command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "generate";
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        // Options start at index 0 only when the command was left out. With a command present,
        // even a written-out generate, index 0 is already used and they start at 1.
        for (var i = command == "generate" && (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)) ? 0 : 1; i < args.Length; i++)
        {
            var key = args[i];
            // One list of keys serves all commands, so a known option that the chosen command does
            // not read is accepted without effect.
            if (key is not ("--out" or "--maps" or "--level" or "--scale" or "--layouts"))
            {
                error.WriteLine("Unknown option '" + key + "' (argument " + (i + 1) + ").");
                error.WriteLine(Usage);
                return 2;
            }

            if (i + 1 >= args.Length)
            {
                error.WriteLine("Option " + key + " needs a value.");
                return 2;
            }

            // The increment skips the value, so a value may itself begin with --. A repeated key
            // keeps its last value.
            options[key] = args[++i];
        }

        try
        {
            switch (command)
            {
                case "generate":
                    {
                        var root = options.GetValueOrDefault("--out") ?? DefaultResources();
                        var files = ContentGenerator.Generate(root);
                        // The check runs on the Maps folder after the write, so a problem gives
                        // exit code 1 with the generated files already in place.
                        var problems = MapValidator.ValidateFolder(Path.Combine(root, "Maps"));
                        output.WriteLine("Wrote " + files.Count + " files into " + root);
                        return Report(problems, output, error);
                    }

                case "validate":
                    {
                        var maps = options.GetValueOrDefault("--maps") ?? Path.Combine(DefaultResources(), "Maps");
                        return Report(MapValidator.ValidateFolder(maps), output, error);
                    }

                case "map-sheet":
                    {
                        var maps = options.GetValueOrDefault("--maps") ?? Path.Combine(DefaultResources(), "Maps");
                        var outFile = options.GetValueOrDefault("--out") ?? Path.Combine("out", "maps-overview.png");
                        Save(outFile, MapSheet.Render(maps));
                        output.WriteLine("Wrote " + outFile);
                        return 0;
                    }

                case "atlas-sheet":
                    {
                        var outFile = options.GetValueOrDefault("--out") ?? Path.Combine("out", "atlas-sheet.png");
                        Save(outFile, ContactSheet.Render(AtlasContent.Build()));
                        output.WriteLine("Wrote " + outFile);
                        return 0;
                    }

                case "adopt":
                    {
                        if (!options.ContainsKey("--level"))
                        {
                            error.WriteLine("adopt needs --level N.");
                            return 2;
                        }

                        // The key is known to be present here, so the fallback is never used; only
                        // the range check matters.
                        var level = Number(options, "--level", 1, 1, LevelSet.Count);
                        var maps = options.GetValueOrDefault("--maps") ?? Path.Combine(DefaultResources(), "Maps");
                        // Steps back out of the resources folder to reach the tools folder beside
                        // it.
                        var layouts = options.GetValueOrDefault("--layouts") ?? Path.Combine(DefaultResources(), "..", "tools", "Brickfire.Content", "Layouts");
                        var name = "Map" + level;
                        // Validation comes before the write, so a map with problems is reported
                        // and its layout file stays untouched.
                        var problems = MapValidator.Validate(name, File.ReadAllText(Path.Combine(maps, name + ".json")));
                        if (problems.Count > 0)
                        {
                            return Report(problems, output, error);
                        }

                        // The map has just passed validation, which is why the problem list passed
                        // here is thrown away and the result is taken as non-null.
                        var map = MapValidator.Read(name, File.ReadAllText(Path.Combine(maps, name + ".json")), [])!;
                        // The layout name pads the level to two digits and the map name does not:
                        // level 7 goes from Map7.json to Map07.txt.
                        var file = Path.Combine(layouts, "Map" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".txt");
                        Directory.CreateDirectory(layouts);
                        File.WriteAllText(file, Layout.FromMap(map, "Level " + level + ": edited in Tiled"));
                        output.WriteLine("Wrote " + file + "; run the generator to rewrite the map from it.");
                        return 0;
                    }

                case "tiled-roundtrip":
                    {
                        var maps = options.GetValueOrDefault("--maps") ?? Path.Combine(DefaultResources(), "Maps");
                        return Report(TiledRoundTrip.Run(maps, [1, 17, 50, 99], output), output, error);
                    }

                case "preview":
                    {
                        var maps = options.GetValueOrDefault("--maps") ?? Path.Combine(DefaultResources(), "Maps");
                        var level = Number(options, "--level", 1, 1, LevelSet.Count);
                        var scale = Number(options, "--scale", 2, 1, 6);
                        var name = "Map" + level;
                        var problems = new List<string>();
                        // When no map comes back, the collected problems become the exception's
                        // message, which the catch below prints before returning 1.
                        var map = MapValidator.Read(name, File.ReadAllText(Path.Combine(maps, name + ".json")), problems)
                            ?? throw new InvalidDataException(string.Join(Environment.NewLine, problems));
                        var outFile = options.GetValueOrDefault("--out") ?? Path.Combine("out", "preview.png");
                        Save(outFile, ScreenPreview.Render(map, scale));
                        output.WriteLine("Wrote " + outFile);
                        return 0;
                    }

                default:
                    error.WriteLine("Unknown command '" + command + "'.");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Missing files, refused access and bad option values end as a message and exit code
            // 1. Other exception types pass on to the caller.
            error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Reads a whole-number option, or gives the fallback unchecked when the key is absent.
    /// NumberStyles.None admits digits only, so "+3", "-1" and "2.5" fail, as does a number outside
    /// min to max, both ends included.
    /// </summary>
    private static int Number(Dictionary<string, string> options, string key, int fallback, int min, int max)
    {
        if (!options.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) || v < min || v > max)
        {
            throw new InvalidDataException("Option " + key + " must be a whole number from " + min + " to " + max + ", not '" + text + "'.");
        }

        return v;
    }

    /// <summary>
    /// Shared ending of the checking commands: details go to error and the summary to output, and
    /// an empty list is what makes the exit code 0.
    /// </summary>
    private static int Report(IReadOnlyList<string> problems, TextWriter output, TextWriter error)
    {
        foreach (var p in problems)
        {
            error.WriteLine(p);
        }

        output.WriteLine(problems.Count == 0 ? "All maps valid." : problems.Count + " map problems.");
        return problems.Count == 0 ? 0 : 1;
    }

    private static void Save(string file, Canvas picture)
    {
        // The full path gives a bare file name a folder too, so "a.png" resolves to the current
        // folder. The result is null only for a root path.
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
        }

        File.WriteAllBytes(file, PngFile.Encode(picture));
    }

    /// <summary>The resources folder of the repository that holds the current folder.</summary>
    public static string DefaultResources()
    {
        // The nearest folder holding Brickfire.slnx wins, starting with the current one, so the
        // tool can run from any depth inside the repository.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brickfire.slnx")))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }

        // Being an IOException, this passes the filter in Run and is printed as advice.
        throw new IOException("Brickfire.slnx was not found above the current folder; pass --out (or --maps) explicitly.");
    }
}
