namespace Brickfire.Engine.Scenes;

/// <summary>"The first instance wins": a later copy of a surviving object removes its own object.</summary>
public static class SingleInstance
{
    /// <summary>
    /// Claims <paramref name="slot"/> for <paramref name="self"/> and keeps its object across scene
    /// loads. Returns false, and destroys the copy's object, when a live instance already holds it.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self)
        where T : Component
    {
        if (slot is not null && !slot.IsDestroyed && slot != self)
        {
            self.Runtime.Destroy(self.GameObject);
            return false;
        }

        slot = self;
        self.Runtime.KeepAcrossScenes(self.GameObject);
        return true;
    }
}
