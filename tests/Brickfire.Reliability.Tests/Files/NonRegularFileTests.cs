/*
 * Plants something that is not a regular file where the game expects one, lets a reader at it and
 * checks the message that comes back. Cases pairs the five readers with the kinds that Planted
 * offers. The test picks the file name its reader looks for, plants the file, and calls Read under
 * a time limit, since a blocked read is one of the failures it looks for.
 */
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;
using Brickfire.Game;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Replays;
using Brickfire.Tests.Shared;

namespace Brickfire.Reliability.Tests.Files;

/// <summary>
/// A pipe, a socket, a link to an endless device, a directory or a dangling link where the game
/// reads a file: every reader refuses it at once with a line naming the file and what it is.
/// </summary>
public sealed class NonRegularFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-planted-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Held in a field so that Dispose can release it even when the test fails.
    /// </summary>
    private IDisposable? _planted;

    public NonRegularFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The planted file is released before its directory is deleted, as it may still be in use.
        _planted?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var reader in new[] { "a map", "a dropped map", "a replay", "the store", "the settings override" })
        {
            foreach (var (kind, named) in Planted.Kinds)
            {
                data.Add(reader, kind, named);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_reader_refuses_what_is_not_a_regular_file_at_once_and_names_it(string reader, string kind, string named)
    {
        // The store and the settings override are found by a fixed name in the data directory, so
        // the planted file must carry that name. Maps and replays are opened by path.
        var name = reader switch
        {
            "the store" => JsonFileStore.FileName,
            "the settings override" => PromoSettings.OverrideFileName,
            "a replay" => "planted" + ReplayFiles.Extension,
            _ => "planted.json",
        };
        var path = Path.Combine(_dir, name);
        _planted = Planted.Make(kind, path);

        // Opening a pipe with no writer, or reading an endless device, could hang the run without
        // this limit.
        var said = Planted.WithinTimeout(() => Read(reader, path), $"{reader} from {kind}");

        Assert.Contains(name, said, StringComparison.Ordinal);
        Assert.Contains(named, said, StringComparison.Ordinal);
    }

    // What the game says about the planted file, as the player or the log would see it.
    private string Read(string reader, string path)
    {
        switch (reader)
        {
            case "a map":
                Assert.Null(MapSource.ReadFile(path, out var reason));
                // ReadFile gives the reason apart from the path, so the two are joined here.
                return path + ": " + reason;
            case "a replay":
                return Assert.Throws<ReplayFormatException>(() => ReplayFiles.Load(path)).Message;
            case "the store":
                var log = new MemoryLog();
                var store = JsonFileStore.Open(_dir, log);
                // A change and a flush make the store save as well, so lines logged while writing
                // are collected too.
                store.SetInt("State", 7);
                store.Flush();
                return string.Join(" | ", log.Lines);
            default:
                // A dropped map is passed to the game by path and needs no data directory. The
                // settings override is looked up in the data directory, so there it must be the
                // folder with the planted file.
                using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = reader == "a dropped map" ? null : _dir }))
                {
                    if (reader == "a dropped map")
                    {
                        Assert.False(CustomLevel.Play(game.Runtime, path));
                    }
                    else
                    {
                        _ = PromoSettings.Load(game.Runtime);
                    }

                    return string.Join(" | ", game.Log.Lines);
                }
        }
    }
}
