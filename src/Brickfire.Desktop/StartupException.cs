namespace Brickfire.Desktop;

/// <summary>A start-up failure with a one-line message for the player; details go to the log.</summary>
internal sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
