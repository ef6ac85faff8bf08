using System.Numerics;

namespace Brickfire.Game.Level;

/// <summary>Gift placement and the castle's fortification stones.</summary>
public sealed partial class ManagerController
{
    /// <summary>Places and shows the gift with a newly drawn type.</summary>
    public void CreateGift()
    {
        var sound = Runtime.Game.Sound;
        sound?.PlayerSoundEffect(sound.SoundHienItem);
        SoundCaptions.Cue(Runtime, SoundCue.GiftAppeared);
        if (GiftPrefab is null)
        {
            return;
        }

        GiftPrefab.SetActive(true);
        GiftPrefab.Transform.Position = GetGiftPos();
        var d = Runtime.Random.Range(0, 700);
        GiftPrefab.GetComponent<Gift>()?.SetType(GiftType(d));
    }

    /// <summary>The gift type of draw <paramref name="d"/> (0 to 699): shares 70, 105, 119, 49, 119, 119, 119.</summary>
    public static int GiftType(int d) => (int)(d switch
    {
        < 70 => GiftKind.ExtraLife,
        < 175 => GiftKind.Star,
        < 294 => GiftKind.Fortify,
        < 343 => GiftKind.Gun,
        < 462 => GiftKind.Shield,
        <= 580 => GiftKind.Freeze,
        _ => GiftKind.Bomb,
    });

    /// <summary>A random board point for the gift, world units: the centre of a 2 × 2 area at rows and columns 4 to 50.</summary>
    public Vector2 GetGiftPos()
    {
        var c = Runtime.Random.Range(4, 50);
        var r = Runtime.Random.Range(4, 50);
        return Board.CentreOfPair(r, c);
    }
}
