namespace Brickfire.Game;

/// <summary>
/// What a contact meets, one bit per category label, so hit code tests a mask instead of comparing
/// texts. An object's layer comes from its label (<see cref="HitLayers.Layer"/>).
/// </summary>
[Flags]
public enum HitLayer
{
    /// <summary>"Untagged", or a label no handler knows: nothing reacts to it.</summary>
    None = 0,

    /// <summary>"Brick": a wall a blast removes.</summary>
    Brick = 1 << 0,

    /// <summary>"Stone": steel, removed only by a stone-breaking player shot.</summary>
    Stone = 1 << 1,

    /// <summary>"Water": stops tanks, not bullets.</summary>
    Water = 1 << 2,

    /// <summary>"Border": the wall around the board.</summary>
    Border = 1 << 3,

    /// <summary>"Tree": cover; it has no contact area.</summary>
    Tree = 1 << 4,

    /// <summary>"Castle".</summary>
    Castle = 1 << 5,

    /// <summary>"Gift".</summary>
    Gift = 1 << 6,

    /// <summary>"Enemy": an enemy tank.</summary>
    Enemy = 1 << 7,

    /// <summary>"Player": a player's tank.</summary>
    Player = 1 << 8,

    /// <summary>"PlayerBullet": a player's shot or its blast.</summary>
    PlayerBullet = 1 << 9,

    /// <summary>"EnemyBullet": an enemy's shot or its blast.</summary>
    EnemyBullet = 1 << 10,
}
