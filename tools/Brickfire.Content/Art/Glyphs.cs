/*
 * Stores the button symbols as plain pixel data for other code to draw. Each array holds twelve
 * strings of twelve characters: the first string is the top row and character 0 is the left
 * column. Nothing here checks that shape, so an edit has to keep it. The top and bottom rows stay
 * dark in every symbol. The arrays are shared, and readonly protects only the reference, so
 * writing to an element would change that symbol for all its readers.
 */
namespace Brickfire.Content.Art;

/// <summary>The 12 × 12 symbols printed on the buttons ('x' marks a lit pixel).</summary>
public static class Glyphs
{
    /// <summary>
    /// The widest rows are 5 and 6, the middle pair of the twelve, so the triangle is the same
    /// above and below the centre line.
    /// </summary>
    public static readonly string[] Play = ["............", "...x........", "...xx.......", "...xxx......", "...xxxx.....", "...xxxxx....", "...xxxxx....", "...xxxx.....", "...xxx......", "...xx.......", "...x........", "............"];
    /// <summary>
    /// The bars fill columns 3 to 4 and 7 to 8, which leaves three dark columns on either side.
    /// </summary>
    public static readonly string[] Pause = ["............", "............", "...xx..xx...", "...xx..xx...", "...xx..xx...", "...xx..xx...", "...xx..xx...", "...xx..xx...", "...xx..xx...", "...xx..xx...", "............", "............"];
    /// <summary>
    /// Replay is this picture mirrored left to right, row by row, so a change here needs the
    /// mirrored change there.
    /// </summary>
    public static readonly string[] Restart = ["............", "....xxxx.x..", "...xx..xxx..", "..xx...xxx..", "..x.........", "..x.........", "..x......x..", "..xx....xx..", "...xx..xx...", "....xxxx....", "............", "............"];
    // The replay arrow turns the other way round from the restart arrow.
    public static readonly string[] Replay = ["............", "..x.xxxx....", "..xxx..xx...", "..xxx...xx..", ".........x..", ".........x..", "..x......x..", "..xx....xx..", "...xx..xx...", "....xxxx....", "............", "............"];
    /// <summary>
    /// Column 6 stays dark even where the triangle is widest, which keeps it apart from the bar.
    /// </summary>
    public static readonly string[] Next = ["............", "............", "..x....xx...", "..xx...xx...", "..xxx..xx...", "..xxxx.xx...", "..xxxx.xx...", "..xxx..xx...", "..xx...xx...", "..x....xx...", "............", "............"];
    public static readonly string[] Menu = ["............", "............", "..xx.xx.xx..", "..xx.xx.xx..", "............", "..xx.xx.xx..", "..xx.xx.xx..", "............", "..xx.xx.xx..", "..xx.xx.xx..", "............", "............"];
    /// <summary>
    /// The speaker fills columns 2 to 5 exactly as in SoundOff, so it does not jump when the two
    /// are swapped; only the pixels to its right differ.
    /// </summary>
    public static readonly string[] SoundOn = ["............", ".....x......", "....xx...x..", "..xxxx.x..x.", "..xxxx..x.x.", "..xxxx..x.x.", "..xxxx..x.x.", "..xxxx.x..x.", "....xx...x..", ".....x......", "............", "............"];
    public static readonly string[] SoundOff = ["............", ".....x......", "....xx......", "..xxxx.x..x.", "..xxxx..xx..", "..xxxx..xx..", "..xxxx.x..x.", "..xxxx......", "....xx......", ".....x......", "............", "............"];
    // The hint button: a speech bubble with lines of text, for the "drag here" hint it shows or hides.
    public static readonly string[] JoystickOn = ["............", ".xxxxxxxxxx.", ".x........x.", ".x.xxxxxx.x.", ".x........x.", ".x.xxxx...x.", ".x........x.", ".xxxxxxxxxx.", "...xx.......", "...x........", "............", "............"];
    /// <summary>
    /// These are the same pixels as JoystickOn, so the glyph by itself does not show which state is
    /// active.
    /// </summary>
    public static readonly string[] JoystickOff = ["............", ".xxxxxxxxxx.", ".x........x.", ".x.xxxxxx.x.", ".x........x.", ".x.xxxx...x.", ".x........x.", ".xxxxxxxxxx.", "...xx.......", "...x........", "............", "............"];
    /// <summary>
    /// Row 4 spans the full width, so this symbol alone touches the left and right edges.
    /// </summary>
    public static readonly string[] Star = ["............", ".....xx.....", ".....xx.....", "....xxxx....", "xxxxxxxxxxxx", ".xxxxxxxxxx.", "..xxxxxxxx..", "...xxxxxx...", "...xxxxxx...", "..xxx..xxx..", "..xx....xx..", "............"];
    public static readonly string[] Apps = ["............", ".xxxx..xxxx.", ".xxxx..xxxx.", ".xxxx..xxxx.", ".xxxx..xxxx.", "............", "............", ".xxxx..xxxx.", ".xxxx..xxxx.", ".xxxx..xxxx.", ".xxxx..xxxx.", "............"];
    /// <summary>
    /// Rows 5 and 6 join the lens to the camera body; the small triangle inside the body is
    /// separate.
    /// </summary>
    public static readonly string[] Video = ["............", "............", "............", ".xxxxxxx..x.", ".x.....x.xx.", ".x.x...xxxx.", ".x.xx..xxxx.", ".x.x...x.xx.", ".xxxxxxx..x.", "............", "............", "............"];
    /// <summary>
    /// Seven rows cannot be centred in twelve, so there are two dark rows above and three below.
    /// </summary>
    public static readonly string[] Cross = ["............", "............", "..xx....xx..", "...xx..xx...", "....xxxx....", ".....xx.....", "....xxxx....", "...xx..xx...", "..xx....xx..", "............", "............", "............"];
    /// <summary>
    /// Right is the exact mirror image of this arrow.
    /// </summary>
    public static readonly string[] Left = ["............", "............", "......xx....", ".....xx.....", "....xx......", "...xx.......", "...xx.......", "....xx......", ".....xx.....", "......xx....", "............", "............"];
    public static readonly string[] Right = ["............", "............", "....xx......", ".....xx.....", "......xx....", ".......xx...", ".......xx...", "......xx....", ".....xx.....", "....xx......", "............", "............"];
    /// <summary>
    /// The pixels spell AD, each letter three wide and five high.
    /// </summary>
    public static readonly string[] NoAds = ["............", "............", "............", "..x...xx....", ".x.x..x.x...", ".xxx..x.x...", ".x.x..x.x...", ".x.x..xx....", "............", "............", "............", "............"];
    /// <summary>
    /// The wheel looks the same mirrored or given a quarter turn, so a changed tooth must be
    /// changed on all sides.
    /// </summary>
    public static readonly string[] Gear = ["............", ".....xx.....", "..x.xxxx.x..", "...xxxxxx...", "..xxx..xxx..", ".xxx....xxx.", ".xxx....xxx.", "..xxx..xxx..", "...xxxxxx...", "..x.xxxx.x..", ".....xx.....", "............"];
    /// <summary>
    /// The three dark pixels in rows 7 and 8 are the keyhole.
    /// </summary>
    public static readonly string[] Lock = ["............", "....xxxx....", "...xx..xx...", "...x....x...", "...x....x...", "..xxxxxxxx..", "..xxxxxxxx..", "..xxx..xxx..", "..xxxx.xxx..", "..xxxxxxxx..", "............", "............"];
}
