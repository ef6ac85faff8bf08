namespace Brickfire.Game.Enemies;

/// <summary>Turns by the percentage draw (up 11 %, right 25 %, left 25 %, down 39 %).</summary>
public sealed class Enemy4 : Enemy
{
    /// <inheritdoc />
    public override void ChangeDirect()
    {
        ChooseByPercent();
        base.ChangeDirect();
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => ResetPercentages();
}
