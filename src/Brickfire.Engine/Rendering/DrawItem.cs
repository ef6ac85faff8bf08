using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>A world picture or text waiting to be drawn, keyed by drawing order then tree order.</summary>
internal readonly record struct DrawItem(long Key, Component Source);
