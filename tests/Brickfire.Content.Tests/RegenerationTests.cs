/*
 * Keeps resources/ in step with the content generator, in both directions. The generator writes
 * into a temporary folder and returns the relative names it wrote; each of those must exist in
 * resources/ with the same bytes, and each file in the three resource folders must be among those
 * names.
 */
namespace Brickfire.Content.Tests;

public sealed class RegenerationTests
{
    [Fact]
    public void Regenerating_into_a_fresh_folder_gives_the_committed_bytes()
    {
        var dir = Directory.CreateTempSubdirectory("bf-content-");
        try
        {
            var written = ContentGenerator.Generate(dir.FullName);
            // With an empty list the comparison loop below would pass without checking anything.
            Assert.NotEmpty(written);
            var differ = new List<string>();
            foreach (var rel in written)
            {
                var committed = Path.Combine(Repo.Resources, rel);
                // Existence is tested first, so a file that was never committed is listed as
                // differing instead of throwing.
                if (!File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(dir.FullName, rel))))
                {
                    differ.Add(rel);
                }
            }

            Assert.True(differ.Count == 0, "Generated files differ from resources/ (run `dotnet run --project tools/Brickfire.Content` and commit): " + string.Join(", ", differ));

            // Nothing generated may linger in resources/ once the generator stops making it.
            var stale = new List<string>();
            foreach (var sub in new[] { "Sprites", "Sounds", "Maps" })
            {
                foreach (var file in Directory.GetFiles(Path.Combine(Repo.Resources, sub)))
                {
                    // Joined with a forward slash on every platform, since the name must equal the
                    // generator's own string.
                    var rel = sub + "/" + Path.GetFileName(file);
                    if (!written.Contains(rel))
                    {
                        stale.Add(rel);
                    }
                }
            }

            Assert.True(stale.Count == 0, "Files in resources/ that the generator no longer writes: " + string.Join(", ", stale));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
