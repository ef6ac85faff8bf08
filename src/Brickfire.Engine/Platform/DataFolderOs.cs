namespace Brickfire.Engine.Platform;

/// <summary>The desktop systems whose data-folder conventions <see cref="DataFolder"/> knows.</summary>
public enum DataFolderOs
{
    /// <summary>Linux and other Unix desktops (the XDG base directories).</summary>
    Linux,

    /// <summary>Windows (the roaming application data folder).</summary>
    Windows,

    /// <summary>macOS (Application Support).</summary>
    MacOS,
}
