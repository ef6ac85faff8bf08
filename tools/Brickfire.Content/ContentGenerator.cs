using System.Text;
using Brickfire.Content.Art;
using Brickfire.Content.Audio;
using Brickfire.Content.Imaging;
using Brickfire.Content.Maps;

namespace Brickfire.Content;

/// <summary>Writes every generated resource (atlas, sounds, tileset, maps and icons) into a resources folder.</summary>
public static class ContentGenerator
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Generates everything under <paramref name="root"/>; returns the written paths relative to it.</summary>
    public static IReadOnlyList<string> Generate(string root)
    {
        var written = new List<string>();
        void Bytes(string rel, byte[] data)
        {
            var path = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data);
            written.Add(rel);
        }

        var set = AtlasContent.Build();
        var (atlas, rects) = AtlasPacker.Pack(set, AtlasContent.AtlasWidth);
        Bytes("Sprites/atlas.png", PngFile.Encode(atlas));
        Bytes("Sprites/atlas.json", Utf8.GetBytes(AtlasJson.Write(set, rects)));

        foreach (var (name, samples) in SoundBank.Build())
        {
            Bytes("Sounds/" + name + ".wav", WavFile.Encode(samples, SoundBank.SampleRate));
        }

        Bytes("Maps/tiles.png", PngFile.Encode(BoardArt.Tileset()));
        Bytes("Maps/tiles.tsj", Utf8.GetBytes(TiledJson.Tileset()));
        var maps = LevelSet.Build();
        for (var i = 0; i < maps.Count; i++)
        {
            Bytes("Maps/Map" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json", Utf8.GetBytes(TiledJson.Map(maps[i])));
        }

        // The icon: a PNG per size for the hicolor set, and the Windows, macOS and window files.
        foreach (var size in IconArt.Sizes)
        {
            Bytes($"Icons/brickfire-{size}.png", PngFile.Encode(IconArt.At(size)));
        }

        Bytes("Icons/brickfire.ico", IconFiles.Ico([.. IconArt.Sizes.Where(s => s <= 256).Select(IconArt.At)]));
        Bytes("Icons/brickfire.icns", IconFiles.Icns(IconArt.At));
        Bytes("Icons/Icon.bmp", IconFiles.Bmp(IconArt.At(64)));

        return written;
    }
}
