/*
 * Checks that FileLog writes plain lines and moves a full file aside to a name ending in .1. Each
 * test writes in its own temporary folder and closes the log before reading the files back.
 */
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Lines_are_written_plainly_one_per_line()
    {
        using (var log = FileLog.InFolder(_dir.Path, echoToStandardError: false))
        {
            log.Line("Score: 100, HighScore: 200 ");
            log.Line("Aspect = 1.7777778");
        }

        Assert.Equal(["Score: 100, HighScore: 200 ", "Aspect = 1.7777778"], File.ReadAllLines(_dir.File(FileLog.FileName)));
    }

    [Fact]
    public void The_file_rolls_over_before_it_reaches_its_size_limit()
    {
        const long limit = 40_000;
        var path = _dir.File(FileLog.FileName);
        // A line takes 198 bytes plus its line end, so 1,000 lines pass the limit several times;
        // counting characters instead of bytes would let the file grow too large.
        var line = new string('é', 99); // two bytes each in UTF-8
        using (var log = new FileLog(path, echoToStandardError: false, limit))
        {
            for (var i = 0; i < 1_000; i++)
            {
                log.Line(line);
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, limit - 1);
        // The file moved aside must be nearly full, within about two lines of the limit.
        Assert.InRange(new FileInfo(path + ".1").Length, limit - 400, limit - 1);
        Assert.All(File.ReadAllLines(path), l => Assert.Equal(line, l));
    }

    [Fact]
    public void Reopening_appends_and_counts_the_existing_size()
    {
        const long limit = 40_000;
        var path = _dir.File(FileLog.FileName);
        // The file starts at 39,991 bytes, so the 15 letters of the next line would pass 40,000
        // and the old text must be moved aside first.
        File.WriteAllText(path, new string('x', 39_990) + "\n");

        using (var log = new FileLog(path, echoToStandardError: false, limit))
        {
            log.Line("after a restart");
        }

        Assert.Equal(["after a restart"], File.ReadAllLines(path));
        Assert.True(File.Exists(path + ".1"));
    }
}
