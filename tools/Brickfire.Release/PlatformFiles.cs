using System.Security;

namespace Brickfire.Release;

/// <summary>The small files each platform needs beside the program: launcher, desktop entry, metainfo, Info.plist.</summary>
public static class PlatformFiles
{
    /// <summary>Names the desktop entry, metainfo and icon on Linux, and the macOS bundle.</summary>
    public const string AppId = "com.brickfire.tanks";

    /// <summary>The X11 window class the game sets, which the desktop entry names.</summary>
    public const string WindowClass = "brickfire";

    /// <summary>
    /// bin/brickfire: starts the program two folders over wherever the tree was copied, through a
    /// link or not (a copied link to the program alone would lose its libraries).
    /// </summary>
    public static string Launcher() => """
        #!/bin/sh
        here=$(dirname "$(readlink -f "$0")")
        exec "$here/../lib/brickfire/Brickfire" "$@"

        """;

    /// <summary>The desktop entry: menus list the game under games, and its window is matched by class.</summary>
    public static string DesktopEntry() => $"""
        [Desktop Entry]
        Type=Application
        Name=Brickfire
        GenericName=Tank battle game
        Comment=Defend your castle against twenty enemy tanks a level
        Exec=brickfire
        Icon={AppId}
        Terminal=false
        Categories=Game;ArcadeGame;
        Keywords=tank;arcade;retro;
        StartupWMClass={WindowClass}

        """;

    /// <summary>AppStream metainfo, read by software centres.</summary>
    public static string Metainfo(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{AppId}</id>
          <name>Brickfire</name>
          <summary>Top-down tank battle: defend your castle</summary>
          <metadata_license>MIT</metadata_license>
          <project_license>MIT</project_license>
          <description>
            <p>Steer a tank across a board of brick, steel, water and trees, defend your castle
            against twenty enemy tanks a level, and pick up power-ups on the way.</p>
          </description>
          <launchable type="desktop-id">{AppId}.desktop</launchable>
          <provides>
            <binary>brickfire</binary>
          </provides>
          <categories>
            <category>Game</category>
            <category>ArcadeGame</category>
          </categories>
          <content_rating type="oars-1.1">
            <content_attribute id="violence-cartoon">mild</content_attribute>
          </content_rating>
          <releases>
            <release version="{SecurityElement.Escape(version)}"/>
          </releases>
        </component>

        """;

    /// <summary>
    /// The macOS bundle's Info.plist. Finder shows the short version, a plain X.Y.Z. The oldest
    /// macOS is the one the .NET 10 runtime's own libraries are built for (12.0).
    /// </summary>
    public static string InfoPlist(string version, string executable) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleDevelopmentRegion</key>
          <string>en</string>
          <key>CFBundleDisplayName</key>
          <string>Brickfire</string>
          <key>CFBundleExecutable</key>
          <string>{executable}</string>
          <key>CFBundleIconFile</key>
          <string>brickfire</string>
          <key>CFBundleIdentifier</key>
          <string>{AppId}</string>
          <key>CFBundleInfoDictionaryVersion</key>
          <string>6.0</string>
          <key>CFBundleName</key>
          <string>Brickfire</string>
          <key>CFBundlePackageType</key>
          <string>APPL</string>
          <key>CFBundleShortVersionString</key>
          <string>{NumericVersion(version)}</string>
          <key>CFBundleVersion</key>
          <string>{SecurityElement.Escape(version)}</string>
          <key>LSApplicationCategoryType</key>
          <string>public.app-category.arcade-games</string>
          <key>LSMinimumSystemVersion</key>
          <string>12.0</string>
          <key>NSHighResolutionCapable</key>
          <true/>
        </dict>
        </plist>

        """;

    /// <summary>"1.2.3" of "1.2.3-alpha.0.5+abc": the part macOS accepts as a short version.</summary>
    public static string NumericVersion(string version) => version.Split('-', '+')[0];
}
