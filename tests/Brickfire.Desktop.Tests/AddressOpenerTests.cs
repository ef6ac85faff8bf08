/*
 * Checks how DesktopPlatform.OpenUrl treats an address: web addresses are launched in normalised
 * form, others are refused with a log line, and a failing launcher is logged. The Platform()
 * helper swaps the Launch delegate for one that records the start info, so no browser opens during
 * the tests.
 */
using System.Diagnostics;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop.Tests;

public sealed class AddressOpenerTests
{
    [Theory]
    [InlineData("store page", "https://play.example.com/store/apps/details?id=com.brickfire.tanks", "https://play.example.com/store/apps/details?id=com.brickfire.tanks")]
    [InlineData("plain http", "http://example.com", "http://example.com/")]
    [InlineData("upper-case scheme", "HTTPS://Example.com/a", "https://example.com/a")]
    public void Absolute_web_addresses_are_opened_in_their_normal_form(string name, string url, string opened)
    {
        var (platform, launched, log) = Platform();

        platform.OpenUrl(url);

        var info = Assert.Single(launched);
        // The address sits in one of two places: as the only argument of an opener program, or as
        // the file name itself when the shell opens it.
        Assert.True(info.ArgumentList.Count == 1 ? info.ArgumentList[0] == opened : info.FileName == opened, name);
        // Shell execution is accepted on Windows only.
        Assert.False(info.UseShellExecute && !OperatingSystem.IsWindows());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("leading dash", "-https://example.com")]
    [InlineData("option smuggled as address", "--help")]
    [InlineData("space inside", "https://example.com/a b")]
    [InlineData("newline inside", "https://example.com/\nrm")]
    [InlineData("tab inside", "https://exa\tmple.com")]
    [InlineData("file scheme", "file:///etc/passwd")]
    [InlineData("script scheme", "javascript:alert(1)")]
    [InlineData("relative", "example.com/page")]
    [InlineData("custom scheme", "market://details?id=x")]
    public void Unsafe_addresses_are_refused_and_logged_without_starting_anything(string name, string url)
    {
        var (platform, launched, log) = Platform();

        platform.OpenUrl(url);

        Assert.True(launched.Count == 0, name);
        Assert.Contains(log.Lines, l => l.StartsWith("Refused to open an address", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_fails_is_logged_never_thrown()
    {
        var log = new MemoryLog();
        var platform = new DesktopPlatform(RuntimePlatform.Desktop, "id", log, () => { })
        {
            // Process.Start throws this type when a program cannot be started; the test passes
            // only if OpenUrl catches it.
            Launch = _ => throw new System.ComponentModel.Win32Exception("no opener"),
        };

        platform.OpenUrl("https://example.com");

        // The logged address has a trailing slash that the input lacked, so the normalised form is
        // what gets logged.
        Assert.Contains(log.Lines, l => l.Contains("Could not open https://example.com/", StringComparison.Ordinal));
    }

    [Fact]
    public void On_linux_the_address_is_one_argument_of_xdg_open()
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The & and ; would split a command in a shell; here they must arrive unchanged inside one
        // argument.
        var info = DesktopPlatform.StartInfoFor("https://example.com/a?b=c&d=e;f");

        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(["https://example.com/a?b=c&d=e;f"], info.ArgumentList);
        // Process.Start rejects a start info that has both Arguments and ArgumentList filled.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    private static (DesktopPlatform Platform, List<ProcessStartInfo> Launched, MemoryLog Log) Platform()
    {
        var launched = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var platform = new DesktopPlatform(RuntimePlatform.Desktop, "com.brickfire.tanks", log, () => { })
        {
            // Returning true reports a successful start, so the log stays empty unless OpenUrl
            // itself writes to it.
            Launch = info =>
            {
                launched.Add(info);
                return true;
            },
        };
        return (platform, launched, log);
    }
}
