namespace Brickfire.Game.Editor;

/// <summary>One cell of one layer changed by an edit: enough to undo it and to do it again.</summary>
public readonly record struct CellChange(CellLayer Layer, int Index, int Before, int After);
