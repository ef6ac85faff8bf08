/*
 * Runs ContentCommand in-process with string writers in place of the console and checks the exit
 * code and the start of the error text. One test feeds it malformed command lines, the other a
 * well-formed one whose maps folder does not exist.
 */
namespace Brickfire.Content.Tests;

public sealed class CommandTests
{
    /// <summary>
    /// Messages count arguments from 1, so '--force' at index 1 is argument 2.
    /// </summary>
    public static TheoryData<string, string[], string> BadLines() => new()
    {
        { "unknown option", ["generate", "--force"], "Unknown option '--force' (argument 2)." },
        { "option without value", ["validate", "--maps"], "Option --maps needs a value." },
        { "unknown command", ["paint"], "Unknown command 'paint'." },
        { "level out of range", ["preview", "--level", "120", "--maps", "."], "Option --level must be a whole number from 1 to 99, not '120'." },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_command_line_gets_a_message_and_a_failing_exit_code(string @case, string[] args, string message)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ContentCommand.Run(args, output, error);
        Assert.True(code != 0, @case);
        Assert.StartsWith(message, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_reports_a_folder_without_maps()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ContentCommand.Run(["validate", "--maps", Path.Combine(Path.GetTempPath(), "no-such-bf-folder")], output, error);
        Assert.Equal(1, code);
        // Just the start is compared, because the path that follows depends on the machine's
        // temporary folder.
        Assert.StartsWith("Maps folder not found: ", error.ToString(), StringComparison.Ordinal);
    }
}
