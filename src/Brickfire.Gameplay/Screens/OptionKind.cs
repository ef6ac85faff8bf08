namespace Brickfire.Game.Screens;

/// <summary>How an options row shows and changes its stored value.</summary>
public enum OptionKind
{
    /// <summary>Stored 1 means on.</summary>
    Toggle,

    /// <summary>Stored 0 means on (the game's sound option).</summary>
    InvertedToggle,

    /// <summary>A volume from 0 to <see cref="OptionKeys.MaxVolume"/>.</summary>
    Volume,

    /// <summary>Stored 1 shows "INTEGER", 0 shows "FIT".</summary>
    Scaling,

    /// <summary>A game speed in percent, 50 to 100 in steps of 10.</summary>
    Speed,

    /// <summary>Stored 1 shows "HOLD", 2 shows "TOGGLE".</summary>
    FireMode,

    /// <summary>The on-screen controls: shown (0), hidden (1) or automatic (2).</summary>
    Choice,

    /// <summary>Stored 0 shows "ALL OPEN", 1 "IN TURN".</summary>
    LevelOrder,
}
