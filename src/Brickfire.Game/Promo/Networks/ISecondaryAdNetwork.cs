namespace Brickfire.Game.Promo.Networks;

/// <summary>The secondary ad network: named placements whose show call reports an outcome.</summary>
public interface ISecondaryAdNetwork
{
    /// <summary>The network works on this device.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId);

    /// <summary>True when placement <paramref name="placement"/> can be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows <paramref name="placement"/>; <paramref name="resultHandler"/> receives the outcome.</summary>
    void Show(string placement, Action<ShowResult> resultHandler);
}
