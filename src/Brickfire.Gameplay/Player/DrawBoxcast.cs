using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>A probe marker kept for scene data; its hooks and contact handlers do nothing.</summary>
public sealed class DrawBoxcast : Component;
