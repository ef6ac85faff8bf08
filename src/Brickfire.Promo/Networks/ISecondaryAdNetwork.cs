namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// The secondary ad network: named placements ("video", "rewardedVideo") whose show call reports
/// an outcome: 0 failed, 1 skipped, 2 finished.
/// </summary>
public interface ISecondaryAdNetwork
{
    /// <summary>The network works on this device.</summary>
    bool IsSupported { get; }

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the network for the game <paramref name="gameId"/>; it then loads its placements.</summary>
    void Initialize(string gameId);

    /// <summary>True when placement <paramref name="placement"/> can be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows <paramref name="placement"/>; <paramref name="resultHandler"/> receives the outcome once.</summary>
    void Show(string placement, Action<ShowResult> resultHandler);
}
