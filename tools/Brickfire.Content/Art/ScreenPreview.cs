using Brickfire.Content.Imaging;
using Brickfire.Content.Maps;

namespace Brickfire.Content.Art;

/// <summary>
/// A still of a level in play on the 640 × 360 virtual screen, for judging how the art sits
/// together: the board in the middle, the HUD on the right, the touch controls in the corners.
/// </summary>
public static class ScreenPreview
{
    public static Canvas Render(MapData map, int scale)
    {
        ArgumentNullException.ThrowIfNull(map);
        var set = AtlasContent.Build();
        Canvas F(string name) => set.Get(name).Picture;
        var c = new Canvas(640, 360);
        c.Fill(Palette.Night);
        const int bx = 152;
        const int by = 12;
        c.Draw(MapSheet.Picture(map), bx, by);
        void Centred(string name, double cellX, double cellY)
        {
            var p = F(name);
            c.Draw(p, bx + (int)(cellX * 6) - (p.Width / 2), by + (int)(cellY * 6) - (p.Height / 2));
        }

        Centred("Enemy1-1_0", 16, 10);
        Centred("Enemy4-5_0", 40, 14);
        Centred("Enemy2-3_1", 30, 24);
        Centred("ExplosionLarge_2", 12, 30);
        Centred("Gift4", 34, 36);
        Centred("Bullet", 40, 20);
        Centred("ExplosionSmall_1", 40, 8);
        Centred("Protect_0", 22, 52);
        Centred("SpawnFlash_1", 4, 4);

        // HUD: twenty remaining-enemy icons, lives and the level flag.
        for (var i = 0; i < 20; i++)
        {
            c.Draw(F("IconEnemy"), 504 + ((i % 2) * 10), 40 + ((i / 2) * 10));
        }

        c.Draw(F("IconLife"), 504, 160);
        PixelFont.Draw(c, 516, 161, "3", 1, Rgba.White);
        c.Draw(F("IconFlag"), 504, 176);
        PixelFont.Draw(c, 516, 177, "12", 1, Rgba.White);
        c.Draw(F("BtnPause"), 604, 12);
        c.Draw(F("BtnSoundOn"), 604, 40);
        c.Draw(F("JoystickBase"), 40, 260);
        c.Draw(F("JoystickKnob"), 58, 278);
        c.Draw(F("FireButton"), 560, 270);
        c.Draw(F("DpadBase"), 44, 160);
        c.Draw(F("DpadUpOn"), 64, 160);
        return c.Scaled(scale);
    }
}
