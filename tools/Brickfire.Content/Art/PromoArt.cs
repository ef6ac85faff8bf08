/*
 * Composes the promotion pictures from art that other classes draw: board patches, tanks, the
 * castle, buttons and pixel text. Each public method starts a new canvas, paints it from back to
 * front and returns it, so later calls cover earlier ones and their order matters. The methods
 * share only the text colour and can be called in any order. Card lays its scene over Backdrop,
 * and Video uses Rotate to turn the tanks sideways.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>The game's own promotion pictures: house-ad banner, interstitial card, video frames, more-games stand-in.</summary>
public static class PromoArt
{
    private static readonly Rgba Text = Rgba.Hex("#fffdf5");

    public static Canvas Banner()
    {
        const int w = 320;
        const int h = 25;
        var c = new Canvas(w, h);
        c.RoundRect(0, 0, w, h, 3, Palette.Ink);
        c.RoundRect(1, 1, w - 2, h - 2, 2, Palette.Gold.Mid);
        c.FillRect(2, 2, w - 4, h - 4, Palette.Slate.Dark);
        // The castle is 24 rows high but the banner's inner panel has only 21, so the crop keeps
        // 20 rows, starting at row 2.
        c.Draw(StructureArt.Castle().Crop(0, 2, 24, 20), 6, 3);
        c.Draw(GiftArt.Icon(0, Palette.Gold), 34, 9);
        PixelFont.Draw(c, 48, 9, "BRICKFIRE  99 LEVELS  HOLD THE CASTLE", 1, Text);
        var play = UiArt.Button(44, 19, Palette.Green, null);
        PixelFont.Draw(play, 10, 5, "PLAY", 1, Text);
        // The 19-pixel button at y = 3 leaves three rows above and below it in the 25-row banner.
        c.Draw(play, w - 48, 3);
        return c;
    }

    /// <summary>A strip of board art: brick, water, trees and steel, for backdrops.</summary>
    private static void Backdrop(Canvas c, int seed)
    {
        // The fill erases whatever the canvas held, so a caller must run Backdrop before drawing
        // anything else.
        c.Fill(Palette.BoardFloor);
        var brick = BoardArt.BrickPatch();
        var stone = BoardArt.Stone();
        var water = BoardArt.Water(0);
        var tree = BoardArt.Tree();
        for (var y = 0; y < c.Height; y += 12)
        {
            for (var x = 0; x < c.Width; x += 12)
            {
                // Integer division gives the four 12-pixel patches of a 24 × 24 block the same
                // noise value, so materials appear in larger clumps. For example, x = 0 or 12 with
                // y = 0 or 12 all sample point (0, 0).
                var n = Noise.At((x / 24) + (y / 48), y / 24, seed);
                // The limits are cumulative: with evenly spread noise, about 22% of blocks are
                // brick, 8% stone, 7% water and 13% tree. From 0.5 up nothing is drawn and the
                // floor shows.
                var pick = n < 0.22 ? brick : n < 0.3 ? stone : n < 0.37 ? water : n < 0.5 ? tree : null;
                if (pick is not null)
                {
                    c.Draw(pick, x, y);
                }
            }
        }

        // Blending with Night has to follow the patch loop, because a patch drawn later would keep
        // its full colour and compete with the text.
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                c.Set(x, y, c.Get(x, y).Mix(Palette.Night, 0.45));
            }
        }
    }

    public static Canvas Card()
    {
        const int w = 480;
        const int h = 270;
        var c = new Canvas(w, h);
        Backdrop(c, 11);
        var logo = TextArt.Logo();
        c.Draw(logo, (w - logo.Width) / 2, 36);
        PixelFont.DrawCentred(c, w / 2, 96, "HOLD THE CASTLE", 2, Palette.Gold.High, Palette.Ink);
        PixelFont.DrawCentred(c, w / 2, 118, "99 LEVELS OF BRICK AND STEEL", 1, Text, Palette.Ink);
        // Tripled, a tank is 72 pixels wide. This one starts 60 pixels from the left edge, and the
        // enemy at 348 ends 60 pixels from the right.
        c.Draw(TankArt.Draw(TankArt.PlayerShape(4), Palette.Gold, 0).Scaled(3), 60, 150);
        c.Draw(TankArt.Draw(TankArt.EnemyShape(4), Palette.Crimson, 0).Scaled(3), 348, 150);
        c.Draw(StructureArt.Castle().Scaled(3), (w / 2) - 36, 140);
        var play = UiArt.Button(120, 36, Palette.Green, null);
        PixelFont.Draw(play, 37, 11, "PLAY", 2, Text);
        c.Draw(play, (w - 120) / 2, 222);
        c.FillRect(w - 28, 6, 22, 11, Palette.Gold.Mid);
        PixelFont.Draw(c, w - 23, 8, "AD", 1, Palette.Ink);
        c.Rect(0, 0, w, h, Palette.Gold.Mid);
        c.Rect(1, 1, w - 2, h - 2, Palette.Ink);
        return c;
    }

    /// <summary>One frame of the rewarded-video card: a tank rolls down a steel corridor, fires and breaks a wall.</summary>
    public static Canvas Video(int frame)
    {
        const int w = 320;
        const int h = 180;
        var c = new Canvas(w, h);
        c.Fill(Palette.BoardFloor);
        var stone = BoardArt.Stone();
        var brick = BoardArt.BrickPatch();
        var tree = BoardArt.Tree();
        for (var x = 0; x < w; x += 12)
        {
            c.Draw(stone, x, 40);
            c.Draw(stone, x, 136);
            // Puts a tree in every fifth column: x = 12, 72, 132 and so on.
            if ((x / 12) % 5 == 1)
            {
                c.Draw(tree, x, 124);
            }
        }

        for (var y = 52; y < 136; y += 12)
        {
            for (var x = 240; x < 264; x += 12)
            {
                // From frame 3 on, the rows at y = 76, 88 and 100 are left out, which opens a
                // 36-pixel hole in the seven-row wall.
                var broken = frame >= 3 && y >= 76 && y < 112;
                if (!broken)
                {
                    c.Draw(brick, x, y);
                }
            }
        }

        if (frame >= 3)
        {
            // Loose bricks left where the shell went through.
            c.Draw(BoardArt.BrickCell(23), 244, 112);
            c.Draw(BoardArt.BrickCell(10), 252, 70);
        }

        var enemy = TankArt.Draw(TankArt.EnemyShape(4), Palette.Crimson, 0).Scaled(2);
        // Three clockwise quarter turns make the up-facing enemy face left, towards the player.
        c.Draw(Rotate(Rotate(Rotate(enemy))), 272, 70);
        var tankX = 24 + (frame * 40);
        var tank = TankArt.Draw(TankArt.PlayerShape(3), Palette.Gold, frame % 2).Scaled(2);
        // The tank starts at x = 24 and moves 40 pixels a frame. Frame 3 puts it at 144; frame 4
        // would give 184, but the cap holds it at 150, short of the wall at 240.
        c.Draw(Rotate(tank), Math.Min(tankX, 150), 70);
        // The shell appears in frame 2 only, one frame before the wall opens and the fireball
        // shows.
        if (frame == 2)
        {
            c.Draw(EffectArt.Bullet().Scaled(2), 220, 90);
        }

        if (frame == 3)
        {
            c.Draw(EffectArt.Fireball(32, 0.35, 5), 236, 78);
        }

        PixelFont.DrawCentred(c, w / 2, 14, "WATCH AND PLAY ON", 2, Palette.Gold.High, Palette.Ink);
        // The progress track; the game draws the bar over it as the video plays.
        c.FillRect(16, h - 16, w - 32, 6, Palette.Slate.Mid);
        c.Rect(0, 0, w, h, Palette.Ink);
        return c;
    }

    // Turns an up-facing picture to face right (90 degrees clockwise).
    private static Canvas Rotate(Canvas src)
    {
        var c = new Canvas(src.Height, src.Width);
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                // The top row becomes the right column. In a 48-pixel tank, the muzzle pixel (24,
                // 0) moves to (47, 24).
                c.Set(src.Height - 1 - y, x, src.Get(x, y));
            }
        }

        return c;
    }

    public static Canvas MoreGamesPlaceholder()
    {
        var c = new Canvas(64, 64);
        c.RoundRect(0, 0, 64, 64, 8, Palette.Ink);
        c.RoundRect(2, 2, 60, 60, 7, Palette.Purple.Dark);
        // This face is four rows shorter than the dark shape beneath, which leaves a dark lip
        // along the bottom.
        c.RoundRect(2, 2, 60, 56, 7, Palette.Purple.Mid);
        c.HLine(8, 55, 3, Palette.Purple.Light);
        PixelFont.DrawCentred(c, 32, 12, "?", 4, Text, Palette.Purple.Outline);
        PixelFont.DrawCentred(c, 32, 46, "MORE", 1, Text, Palette.Purple.Outline);
        return c;
    }

    public static Canvas White()
    {
        var c = new Canvas(4, 4);
        c.Fill(Rgba.White);
        return c;
    }
}
