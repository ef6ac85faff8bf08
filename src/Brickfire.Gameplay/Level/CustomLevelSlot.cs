namespace Brickfire.Game.Level;

/// <summary>A game's one-off map (see <see cref="CustomLevel"/>): its bytes and file name, and the scene load and stored level it was taken for.</summary>
internal sealed class CustomLevelSlot
{
    public byte[]? Bytes;
    public string? Name;
    public int LoadCount = -1;
    public int State;

    public void Clear()
    {
        Bytes = null;
        Name = null;
        LoadCount = -1;
        State = 0;
    }
}
