namespace Brickfire.Game.Screens;

/// <summary>A full-screen advertisement's completion action that runs at most once, whoever calls it first.</summary>
internal sealed class PendingAd(Action action, double since, long frame, bool noManager)
{
    /// <summary>Real time the advertisement was asked for, seconds.</summary>
    public double Since { get; } = since;

    /// <summary>The frame it was asked in.</summary>
    public long Frame { get; } = frame;

    /// <summary>True when there was no ads manager to ask: it runs on the next frame.</summary>
    public bool NoManager { get; } = noManager;

    /// <summary>True once the action has run.</summary>
    public bool Done { get; private set; }

    /// <summary>Runs the action unless it already ran.</summary>
    public void Run()
    {
        if (Done)
        {
            return;
        }

        Done = true;
        action();
    }
}
