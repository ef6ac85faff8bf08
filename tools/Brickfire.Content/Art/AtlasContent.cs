/*
 * Draws all the pictures through the art classes and files them in one SpriteSet under the names
 * they are looked up by. Build makes a new set and passes it through one method for each theme;
 * the methods share nothing but that set and the constant id tables. Moving pictures are stored as
 * numbered frames, "_0", "_1" and so on, plus an animation under the bare name, mostly by way of
 * TreadPair and Sequence. The names are built from text and numbers, so a changed prefix or suffix
 * changes what a lookup must ask for.
 */
using System.Globalization;
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Every frame and animation state of the game's one atlas, under the names the game plays them by.</summary>
public static class AtlasContent
{
    public const int AtlasWidth = 1024;

    /// <summary>Tile ids whose picture is a full two-by-two block (stone, both waters, trees).</summary>
    public static readonly int[] StoneIds = [11, 12, 25, 26];
    /// <summary>
    /// Each group holds n, n + 1, n + 14 and n + 15, here 13, 14, 27 and 28: a two-by-two square in
    /// a numbering 14 wide.
    /// </summary>
    public static readonly int[] WaterIds = [13, 14, 27, 28];
    public static readonly int[] SecondWaterIds = [41, 42, 55, 56];
    public static readonly int[] TreeIds = [15, 16, 29, 30];
    /// <summary>
    /// Same pattern as the others, but each brick id gets a picture of its own instead of sharing
    /// one for the block.
    /// </summary>
    public static readonly int[] BrickIds = [9, 10, 23, 24];

    public static SpriteSet Build()
    {
        var s = new SpriteSet();
        Board(s);
        Tanks(s);
        Effects(s);
        Gifts(s);
        Interface(s);
        Promo(s);
        return s;
    }

    /// <summary>
    /// The invariant culture keeps the names the same on every machine.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Board(SpriteSet s)
    {
        // Drawn once before the loop; each of these pictures is then added under the four ids of
        // its group.
        var stone = BoardArt.Stone();
        var water = BoardArt.Water(0);
        var water2 = BoardArt.Water(1);
        var tree = BoardArt.Tree();
        // All 56 ids get a frame, also the 36 that belong to no group, so every name from Block1
        // to Block56 exists.
        for (var id = 1; id <= 56; id++)
        {
            Canvas pic;
            if (Array.IndexOf(BrickIds, id) >= 0)
            {
                pic = BoardArt.BrickCell(id);
            }
            else if (Array.IndexOf(StoneIds, id) >= 0)
            {
                pic = stone;
            }
            else if (Array.IndexOf(WaterIds, id) >= 0)
            {
                pic = water;
            }
            else if (Array.IndexOf(SecondWaterIds, id) >= 0)
            {
                pic = water2;
            }
            else if (Array.IndexOf(TreeIds, id) >= 0)
            {
                pic = tree;
            }
            else
            {
                // An empty picture the size of one cell; the pivot at 3, 3 is its centre.
                pic = new Canvas(6, 6);
            }

            // Every block picture pivots at the centre of its top-left cell.
            s.Add("Block" + N(id), pic, 3, 3);
        }

        s.Add("Board", BoardArt.Board());
        s.Add("Border", BoardArt.Border());
        s.Add("Castle", StructureArt.Castle());
        s.Add("CastleRuined", StructureArt.CastleRuined());
        s.Add("Door1", StructureArt.Door(top: false));
        s.Add("Door2", StructureArt.Door(top: true));
    }

    private static void Tanks(SpriteSet s)
    {
        for (var level = 1; level <= 4; level++)
        {
            TreadPair(s, "Tank1-" + N(level), TankArt.PlayerShape(level), Palette.Gold);

            // The second player's tank: the same shapes in green.
            TreadPair(s, "Tank2-" + N(level), TankArt.PlayerShape(level), Palette.Green);
        }

        // Indexed by level - 1, so level 1 is silver and level 4 crimson. Both tables need one
        // entry for each of the four levels.
        Ramp[] armour = [Palette.Silver, Palette.Olive, Palette.Teal, Palette.Crimson];
        // Silver comes first here too, so at level 1 the "S" look is drawn exactly like the plain
        // one.
        Ramp[] safe = [Palette.Silver, Palette.SafeYellow, Palette.SafeBlue, Palette.SafeVermillion];
        for (var kind = 1; kind <= 4; kind++)
        {
            var shape = TankArt.EnemyShape(kind);
            for (var level = 1; level <= 4; level++)
            {
                // Four looks for each of 4 kinds and 4 levels make 64 animations of two frames.
                // The mark is the level itself, and leaving it out means 0, no mark.
                TreadPair(s, "Enemy" + N(kind) + "-" + N(level), shape, armour[level - 1]);

                // The accessibility looks: "M" marks the armour at the rear, "S" takes the
                // colour-safe set, "MS" both.
                TreadPair(s, "Enemy" + N(kind) + "-" + N(level) + "M", shape, armour[level - 1], level);
                TreadPair(s, "Enemy" + N(kind) + "-" + N(level) + "S", shape, safe[level - 1]);
                TreadPair(s, "Enemy" + N(kind) + "-" + N(level) + "MS", shape, safe[level - 1], level);
            }

            foreach (var suffix in new[] { "M", "S", "MS" })
            {
                // The gift carrier keeps its alarm flash in every set; marked, it carries a cross.
                var marked = suffix.Contains('M', StringComparison.Ordinal) ? 5 : 0;
                // The name ends in the suffix as the other levels' names do, for example
                // "Enemy2-5MS". For "S" the mark is 0 and the colours stay the same, but the name
                // must still exist.
                var look = "Enemy" + N(kind) + "-5" + suffix;
                s.Add(look + "_0", TankArt.Draw(shape, Palette.Alarm, 0, marked));
                s.Add(look + "_1", TankArt.Draw(shape, Palette.Alarm, 1, marked));
                s.Add(look + "_2", TankArt.Draw(shape, Palette.Pale, 0, marked));
                s.Add(look + "_3", TankArt.Draw(shape, Palette.Pale, 1, marked));
                // At 8 frames a second the loop takes half a second: two red frames, then two pale
                // ones, with the tread position changing at every frame.
                s.Animate(look, 8, true, look + "_0", look + "_1", look + "_2", look + "_3");
            }

            // The special look flashes between alarm red and a pale glow while the treads roll.
            var name = "Enemy" + N(kind) + "-5";
            s.Add(name + "_0", TankArt.Draw(shape, Palette.Alarm, 0));
            s.Add(name + "_1", TankArt.Draw(shape, Palette.Alarm, 1));
            s.Add(name + "_2", TankArt.Draw(shape, Palette.Pale, 0));
            s.Add(name + "_3", TankArt.Draw(shape, Palette.Pale, 1));
            s.Animate(name, 8, true, name + "_0", name + "_1", name + "_2", name + "_3");
        }
    }

    /// <summary>
    /// Adds two frames that differ only in the tread position and loops them at 8 a second, so one
    /// cycle takes a quarter of a second. The animation gets the bare name, the frames "_0" and
    /// "_1".
    /// </summary>
    private static void TreadPair(SpriteSet s, string name, TankShape shape, Ramp ramp, int mark = 0)
    {
        s.Add(name + "_0", TankArt.Draw(shape, ramp, 0, mark));
        s.Add(name + "_1", TankArt.Draw(shape, ramp, 1, mark));
        s.Animate(name, 8, true, name + "_0", name + "_1");
    }

    private static void Effects(SpriteSet s)
    {
        s.Add("Bullet", EffectArt.Bullet());
        // The progress i / 3.4 runs 0, 0.29, 0.59, 0.88, so the last frame stops short of 1. Four
        // frames at 16 a second last a quarter of a second, played once.
        Sequence(s, "ExplosionSmall", 4, 16, false, i => EffectArt.Fireball(16, i / 3.4, 21 + i));
        // Progress ends at 5 / 5.4, about 0.93, and six frames at 12 a second last half a second.
        Sequence(s, "ExplosionLarge", 6, 12, false, i => EffectArt.Fireball(32, i / 5.4, 41 + i));
        Sequence(s, "SpawnFlash", 4, 12, true, EffectArt.SpawnFlash);
        Sequence(s, "Protect", 2, 12, true, EffectArt.Shield);
        Sequence(s, "GameOver", 4, 6, true, EffectArt.GameOver);
    }

    /// <summary>
    /// Calls frame once for each index from 0 to count - 1, adds the results as name_0, name_1 and
    /// so on, then ties them together in that order under the bare name. A new sequence thus needs
    /// only a function from index to picture.
    /// </summary>
    private static void Sequence(SpriteSet s, string name, int count, double fps, bool loop, Func<int, Canvas> frame)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = name + "_" + N(i);
            s.Add(names[i], frame(i));
        }

        s.Animate(name, fps, loop, names);
    }

    private static void Gifts(SpriteSet s)
    {
        for (var id = 0; id < GiftArt.Count; id++)
        {
            s.Add("Gift" + N(id), GiftArt.Gift(id, dim: false));
            s.Add("Gift" + N(id) + "Dim", GiftArt.Gift(id, dim: true));
            // Bright and dim take turns at 4 frames a second, so a gift blinks twice a second.
            // Both stay usable as still pictures under their own names.
            s.Animate("Gift" + N(id) + "Blink", 4, true, "Gift" + N(id), "Gift" + N(id) + "Dim");
        }
    }

    private static void Interface(SpriteSet s)
    {
        // Silver and gold are also the colours of the level 1 enemy and of the first player's
        // tank.
        s.Add("IconEnemy", GiftArt.Icon(0, Palette.Silver));
        s.Add("IconLife", GiftArt.Icon(0, Palette.Gold));
        s.Add("IconFlag", UiArt.Flag());

        s.Add("BtnPlay", UiArt.Button(56, 28, Palette.Green, Glyphs.Play));
        s.Add("BtnPause", UiArt.Button(24, 24, Palette.Blue, Glyphs.Pause));
        s.Add("BtnResume", UiArt.Button(24, 24, Palette.Green, Glyphs.Play));
        s.Add("BtnRestart", UiArt.Button(24, 24, Palette.Orange, Glyphs.Restart));
        s.Add("BtnNext", UiArt.Button(24, 24, Palette.Green, Glyphs.Next));
        s.Add("BtnReplay", UiArt.Button(24, 24, Palette.Orange, Glyphs.Replay));
        s.Add("BtnMenu", UiArt.Button(24, 24, Palette.Blue, Glyphs.Menu));
        s.Add("BtnSoundOn", UiArt.Button(24, 24, Palette.Blue, Glyphs.SoundOn));
        s.Add("BtnSoundOff", UiArt.Button(24, 24, Palette.Slate, Glyphs.SoundOff));
        s.Add("BtnJoystickOn", UiArt.Button(24, 24, Palette.Blue, Glyphs.JoystickOn));
        s.Add("BtnJoystickOff", UiArt.Button(24, 24, Palette.Slate, Glyphs.JoystickOff, slash: true));
        s.Add("BtnRate", UiArt.Button(24, 24, Palette.Purple, Glyphs.Star));
        s.Add("BtnMoreGames", UiArt.Button(24, 24, Palette.Purple, Glyphs.Apps));
        s.Add("BtnVideo", UiArt.Button(24, 24, Palette.Purple, Glyphs.Video));
        s.Add("BtnCancel", UiArt.Button(24, 24, Palette.Red, Glyphs.Cross));
        s.Add("BtnPrev", UiArt.Button(24, 24, Palette.Blue, Glyphs.Left));
        s.Add("BtnNextPage", UiArt.Button(24, 24, Palette.Blue, Glyphs.Right));
        s.Add("BtnRemoveAds", UiArt.Button(24, 24, Palette.Orange, Glyphs.NoAds, slash: true));
        s.Add("BtnOptions", UiArt.Button(24, 24, Palette.Blue, Glyphs.Gear));
        s.Add("BtnClose", UiArt.Button(20, 20, Palette.Red, Glyphs.Cross));

        s.Add("JoystickBase", UiArt.JoystickBase());
        s.Add("JoystickKnob", UiArt.JoystickKnob());
        s.Add("FireButton", UiArt.FireButton(pressed: false));
        s.Add("FireButtonPressed", UiArt.FireButton(pressed: true));
        s.Add("DpadBase", UiArt.DpadBase());
        // The position in this array is the direction number given to DpadKey, so reordering the
        // names would put a picture under the wrong one.
        string[] dirs = ["Up", "Down", "Left", "Right"];
        for (var d = 0; d < 4; d++)
        {
            s.Add("Dpad" + dirs[d], UiArt.DpadKey(d, on: false));
            s.Add("Dpad" + dirs[d] + "On", UiArt.DpadKey(d, on: true));
        }

        for (var m = 0; m < 4; m++)
        {
            s.Add("ModeButton" + N(m), UiArt.ModeButton(m));
        }

        s.Add("ModeMarker", UiArt.ModeMarker());
        s.Add("Panel", UiArt.Panel(48, 48));
        // A null glyph gives a button with no sign on its face.
        s.Add("LevelButton", UiArt.Button(24, 24, Palette.Blue, null));
        s.Add("LevelButtonLocked", UiArt.Button(24, 24, Palette.Slate, Glyphs.Lock));
        s.Add("TallyPanel", UiArt.TallyPanel());
        s.Add("HomeTitle", TextArt.Logo());
    }

    private static void Promo(SpriteSet s)
    {
        s.Add("HouseAdBanner", PromoArt.Banner());
        s.Add("HouseAdCard", PromoArt.Card());
        // Four frames at 2 a second give a loop of two seconds.
        Sequence(s, "HouseAdVideo", 4, 2, true, PromoArt.Video);
        s.Add("MoreGamesPlaceholder", PromoArt.MoreGamesPlaceholder());
        s.Add("White", PromoArt.White());
    }
}
