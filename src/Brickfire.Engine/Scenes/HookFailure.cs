namespace Brickfire.Engine.Scenes;

/// <summary>Turns an exception thrown from a hook into one log line.</summary>
internal static class HookFailure
{
    /// <summary>
    /// "Tank1 [PlayerTank] OnUpdate threw InvalidOperationException: message (at PlayerTank.Fire())".
    /// One line, so the log stays one line per event; the top frame says where it was thrown.
    /// </summary>
    public static string Describe(string objectName, string componentType, string hook, Exception e)
    {
        var message = Flatten(e.Message);
        var where = TopFrame(e.StackTrace);
        return where.Length == 0
            ? $"{objectName} [{componentType}] {hook} threw {e.GetType().Name}: {message}"
            : $"{objectName} [{componentType}] {hook} threw {e.GetType().Name}: {message} ({where})";
    }

    private static string Flatten(string text) => text.ReplaceLineEndings(" ");

    private static string TopFrame(string? stackTrace)
    {
        if (string.IsNullOrEmpty(stackTrace))
        {
            return string.Empty;
        }

        var end = stackTrace.IndexOfAny(['\r', '\n']);
        var first = end < 0 ? stackTrace : stackTrace[..end];
        return first.Trim();
    }
}
