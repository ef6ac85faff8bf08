namespace Brickfire.Reliability.Tests.Soak;

/// <summary>What one soaked level left behind once the game was back on the level-select screen.</summary>
internal sealed record SoakLevel(int Pass, int Level, int Seed, string Ending, double GameSeconds, int BlocksBuilt, int EffectsBuilt, int EffectsFree, long HeapBytes)
{
    public override string ToString() =>
        $"pass {Pass} level {Level,2} seed {Seed,10}: {Ending,-9} after {GameSeconds,5:F1} s, blocks built {BlocksBuilt,4}, effects built {EffectsBuilt,4} ({EffectsFree,4} free), heap {HeapBytes / 1024.0:F0} kB";
}
