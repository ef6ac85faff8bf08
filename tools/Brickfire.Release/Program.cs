/*
 * Turns the command line into a list of platforms, then publishes, packs and checks them one after
 * another. The version is asked of MSBuild once and shared by all of them. Each archive is read
 * back from disk before ReleaseCheck sees it, so the check covers what was written rather than
 * what was planned. A platform that fails does not stop the ones after it. The exit code is 2 for
 * bad arguments, 1 when the version is unknown or a platform failed, and 0 otherwise.
 */
using Brickfire.Release;

// Builds the release archives: `dotnet run --project tools/Brickfire.Release -- [--rid RID]... [--out DIR]`.
var repo = FindRepo();
var output = Path.Combine(repo, "out", "release");
var targets = new List<ReleaseTarget>();
for (var i = 0; i < args.Length; i++)
{
    // The bounds test sends a trailing `--out` with no value to the usage error below.
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = Path.GetFullPath(args[++i]);
    }
    else if (args[i] == "--rid" && i + 1 < args.Length && ReleaseTarget.Find(args[i + 1]) is { } target)
    {
        targets.Add(target);
        i++;
    }
    else
    {
        Console.Error.WriteLine($"release: unknown argument '{args[i]}'. Usage: [--rid {string.Join("|", ReleaseTarget.All.Select(t => t.Rid))}]... [--out DIR]");
        return 2;
    }
}

if (targets.Count == 0)
{
    targets.AddRange(ReleaseTarget.All);
}

var version = Publisher.Version(repo);
if (version is null)
{
    Console.Error.WriteLine("release: MSBuild could not tell the version (is the repository restored?)");
    return 1;
}

Directory.CreateDirectory(output);
var failed = false;
foreach (var target in targets)
{
    // One folder per platform, because Publish deletes the folder it is given before filling it.
    var publish = Path.Combine(output, "publish", target.Rid);
    if (!Publisher.Publish(repo, target, publish, Console.Out))
    {
        Console.Error.WriteLine($"release: dotnet publish for {target.Rid} failed");
        failed = true;
        continue;
    }

    var archive = Path.Combine(output, target.ArchiveName(version));
    ArchiveFile.Write(archive, ReleaseLayout.Plan(target, version, publish, repo));
    var problems = ReleaseCheck.Problems(target, version, ArchiveFile.Read(archive)).ToList();
    // A program compiled ahead of time has no deps.json; the others list the same packages.
    var deps = Path.Combine(publish, "Brickfire.deps.json");
    if (File.Exists(deps))
    {
        problems.AddRange(ReleaseCheck.MissingNotices(File.ReadAllText(deps), File.ReadAllText(Path.Combine(repo, "THIRD-PARTY-NOTICES")))
            .Select(p => $"THIRD-PARTY-NOTICES does not name {p}, which ships"));
    }
    foreach (var p in problems)
    {
        Console.Error.WriteLine($"release: {p}");
    }

    failed |= problems.Count > 0;
    // The first division drops the part of a KB, the second keeps fractions: 1,572,864 bytes give
    // 1536, then 1.5 MB.
    Console.WriteLine($"release: {archive} ({new FileInfo(archive).Length / 1024 / 1024.0:F1} MB){(problems.Count > 0 ? " INCOMPLETE" : "")}");
}

return failed ? 1 : 0;

static string FindRepo()
{
    // The search climbs from the working directory, so the tool can be started in any subfolder of
    // the repository.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brickfire.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("release: run it inside the Brickfire repository (no Brickfire.slnx above this folder)");
}
