namespace Brickfire.Game.Level;

/// <summary>The sounds that carry news a player must not miss, shown as captions when asked for.</summary>
public enum SoundCue
{
    CastleHit,
    EnemyArrivingLeft,
    EnemyArrivingTop,
    EnemyArrivingRight,
    GiftAppeared,
    WallEnding,
}
