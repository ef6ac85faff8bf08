namespace Brickfire.Game.Audio;

/// <summary>The numbered sound effects; the number is the effect's place among the controller's clips.</summary>
public enum SoundEffect
{
    /// <summary>The player's tank fires.</summary>
    Shot = 0,

    /// <summary>The bomb gift destroys a tank.</summary>
    Blast = 1,

    /// <summary>A tank or the castle explodes.</summary>
    Explosion = 2,

    /// <summary>A shell strikes an armoured tank that survives it.</summary>
    ArmourHit = 3,

    /// <summary>The tally board counts a tank.</summary>
    TallyTick = 9,

    /// <summary>A button is pressed.</summary>
    Click = 10,
}
