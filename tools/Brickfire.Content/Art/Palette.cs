/*
 * Defines the shared colours as static values, either single colours or five-shade ramps, parsed
 * once from hex strings when the class is initialised. Drawing code picks a shade by its role in
 * the ramp, so one painter can colour any material or tank by taking a different ramp. No field
 * depends on another, so their order is free. An exception in any initialiser would make the whole
 * class unusable.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>The colours every picture shares, so the board, the tanks and the interface sit together.</summary>
public static class Palette
{
    /// <summary>
    /// Ink is only 1, 2 and 3 steps darker than BoardFloor in red, green and blue, so an Ink
    /// outline hardly shows on bare floor but stands out on lit art.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#15161c");
    public static readonly Rgba Night = Rgba.Hex("#101218");
    public static readonly Rgba BoardFloor = Rgba.Hex("#16181f");

    public static readonly Rgba BrickMortar = Rgba.Hex("#3b2c27");
    public static readonly Ramp Brick = Ramp.Of("#4a1f12", "#8c3a1f", "#b8552f", "#d8784a", "#f0a070");
    public static readonly Ramp Steel = Ramp.Of("#262a33", "#58606e", "#8e98a8", "#bcc5d2", "#eef2f7");
    public static readonly Ramp Water = Ramp.Of("#0f2450", "#1c438a", "#2b64b8", "#5d9ce6", "#b8e0ff");
    public static readonly Ramp Leaf = Ramp.Of("#0f2a14", "#1d5226", "#2f7d36", "#58ad45", "#a5e070");
    public static readonly Ramp Sand = Ramp.Of("#2a2218", "#6e6250", "#a39478", "#cbbd9c", "#efe4c8");
    public static readonly Ramp Frame = Ramp.Of("#1b1e25", "#3a404c", "#5b6372", "#858fa0", "#b9c2d0");

    /// <summary>
    /// Gold colours the player's tank and also the door stripes, the gate bars and the promotion
    /// frames, so a change here reaches well beyond the tank.
    /// </summary>
    public static readonly Ramp Gold = Ramp.Of("#3a2606", "#9a6a16", "#dba52c", "#f4d260", "#fff4c0");
    public static readonly Ramp Silver = Ramp.Of("#1c2027", "#646d7a", "#9aa4b2", "#c6cdd8", "#f2f5f9");
    public static readonly Ramp Olive = Ramp.Of("#13240d", "#3b6526", "#64973a", "#95c45a", "#d4f09a");
    public static readonly Ramp Teal = Ramp.Of("#0c2130", "#236482", "#3896bb", "#6fc3e0", "#c8f2ff");
    public static readonly Ramp Crimson = Ramp.Of("#2a0a18", "#741c40", "#ab355c", "#d96a8a", "#ffc4d4");
    public static readonly Ramp Alarm = Ramp.Of("#300808", "#9a1f1f", "#e03a32", "#ff7a5a", "#ffd0b8");
    public static readonly Ramp Pale = Ramp.Of("#3a2a2a", "#b88a84", "#f0d2c8", "#fff0ea", "#ffffff");

    // The colour-safe armour set: told apart by lightness and along the blue-yellow axis, which
    // every common colour-vision deficiency keeps.
    public static readonly Ramp SafeYellow = Ramp.Of("#2e2a06", "#8a7d12", "#d8c227", "#f0e442", "#fffbc8");
    public static readonly Ramp SafeBlue = Ramp.Of("#001a33", "#003f73", "#0a62a8", "#3c8ed0", "#b8e0ff");
    /// <summary>
    /// Its Mid has nearly the same green as SafeBlue's (94 against 98); the blue channel, 0 against
    /// 168, is what separates them.
    /// </summary>
    public static readonly Ramp SafeVermillion = Ramp.Of("#2a0c00", "#7a3000", "#d55e00", "#f08a3c", "#ffd0a8");

    public static readonly Ramp Green = Ramp.Of("#0f2a12", "#23722e", "#35a844", "#6fd468", "#c8f7b4");
    public static readonly Ramp Orange = Ramp.Of("#3a1c04", "#a8520e", "#e8801c", "#ffb040", "#ffe2a0");
    public static readonly Ramp Blue = Ramp.Of("#0c1838", "#1f4698", "#3470d0", "#6aa4f0", "#c4e0ff");
    public static readonly Ramp Purple = Ramp.Of("#1e0c34", "#52288c", "#7a44c0", "#a878e4", "#e0ccff");
    public static readonly Ramp Red = Ramp.Of("#340808", "#8e1a1a", "#cc3030", "#f06050", "#ffc0b0");
    public static readonly Ramp Slate = Ramp.Of("#12151c", "#262b36", "#353c4b", "#4b5466", "#7a859a");

    /// <summary>
    /// The fire colours run from brightest to darkest, the reverse of a ramp's order.
    /// </summary>
    public static readonly Rgba Fire1 = Rgba.Hex("#fff6c8");
    public static readonly Rgba Fire2 = Rgba.Hex("#ffd848");
    public static readonly Rgba Fire3 = Rgba.Hex("#ff8c1e");
    public static readonly Rgba Fire4 = Rgba.Hex("#d8401a");
    public static readonly Rgba Smoke1 = Rgba.Hex("#6a6470");
    public static readonly Rgba Smoke2 = Rgba.Hex("#3e3a44");
}
