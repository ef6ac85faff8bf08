/*
 * Checks that the THIRD-PARTY-NOTICES file at the repository root covers what the game ships.
 * ReleaseCheck.MissingNotices compares a deps.json with the notices text and returns the entries
 * it does not find, so an empty result means full cover; the licence texts are looked up directly.
 */
namespace Brickfire.Release.Tests;

public sealed class NoticesTests
{
    private static string Notices() => File.ReadAllText(Path.Combine(ArchiveTests.RepoRoot(), "THIRD-PARTY-NOTICES"));

    [Fact]
    public void Every_package_the_game_ships_is_named_with_its_version_in_the_notices()
    {
        // Read from the test's own output folder, where the game's deps.json has to be present.
        var deps = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Brickfire.deps.json"));

        Assert.Empty(ReleaseCheck.MissingNotices(deps, Notices()));
    }

    [Fact]
    public void A_package_or_runtime_the_notices_leave_out_is_named()
    {
        const string deps = """
            {"libraries": {
              "Brickfire/1.0.0": {"type": "project"},
              "NVorbis/0.10.4": {"type": "package"},
              "Newer.Library/2.0.0": {"type": "package"},
              "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": {"type": "runtimepack"}
            }}
            """;

        // The project's own entry is not expected in the notices, so of the four libraries just
        // the invented one is missing. Against a text that names nothing, the other three are
        // reported, in the order of the deps file.
        Assert.Equal(["Newer.Library 2.0.0"], ReleaseCheck.MissingNotices(deps, Notices()));
        Assert.Equal(["NVorbis 0.10.4", "Newer.Library 2.0.0", "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64 10.0.12"], ReleaseCheck.MissingNotices(deps, "nothing"));
    }

    [Fact]
    public void The_notices_carry_the_licence_texts_the_shipped_libraries_ask_for()
    {
        var notices = Notices();

        foreach (var text in new[]
        {
            "Microsoft Public License (Ms-PL)",
            "GNU LIBRARY GENERAL PUBLIC LICENSE",
            "Copyright (C) 1997-2025 Sam Lantinga",
            "Copyright (c) 2020 Andrew Ward",
            "Redistribution and use in source and binary forms",
            ".NET Runtime uses third-party libraries",
        })
        {
            Assert.Contains(text, notices, StringComparison.Ordinal);
        }
    }
}
