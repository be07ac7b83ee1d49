/*
 * Builds the list of files each release archive is packed from. Each method takes the top folder
 * from ReleaseTarget and lets PackedFile.Folder walk and sort the published files under that
 * prefix; the Linux and macOS lists then get small text and icon files made in memory, so nothing
 * is written to disk here. The Linux launcher rewrites the menu entry by its text, and the macOS
 * description names files packed beside it, so these must change together.
 */
using System.Text;

namespace Wreckway.Release;

/// <summary>What each system's archive holds, and where.</summary>
internal static class Layouts
{
    /// <summary>
    /// Linux: the game in bin/, a launcher beside it that runs it from wherever the folder was unpacked (and can
    /// add it to the desktop's application menu), the menu entry and the icon.
    /// </summary>
    public static List<PackedFile> Linux(string published, string version, byte[] png)
    {
        string top = ReleaseTarget.Linux.TopFolder(version) + "/";
        // With version 1.2.0 the game lands at Wreckway-1.2.0-linux-x64/bin/Wreckway, which the
        // launcher finds as bin/Wreckway beside itself.
        var files = PackedFile.Folder(published, top + "bin/", ReleaseTarget.Linux.Executable);
        files.Add(PackedFile.Made(top + "wreckway", Utf8(LinuxLauncher), executable: true));
        files.Add(PackedFile.Made(top + "wreckway.desktop", Utf8(DesktopEntry(version))));
        files.Add(PackedFile.Made(top + "wreckway.png", png));
        return files;
    }

    /// <summary>Windows: one folder with Wreckway.exe, which opens no console window.</summary>
    public static List<PackedFile> Windows(string published, string version) =>
        PackedFile.Folder(published, ReleaseTarget.Windows.TopFolder(version) + "/", ReleaseTarget.Windows.Executable);

    /// <summary>macOS: an application bundle, its files in Contents/MacOS, its description and icon beside them.</summary>
    public static List<PackedFile> Mac(string published, string version, byte[] png)
    {
        // The bundle's name carries no version, so entries start with Wreckway.app/Contents/
        // whatever is being released.
        string contents = ReleaseTarget.Mac.TopFolder(version) + "/Contents/";
        var files = PackedFile.Folder(published, contents + "MacOS/", ReleaseTarget.Mac.Executable);
        files.Add(PackedFile.Made(contents + "Info.plist", Utf8(InfoPlist(version))));
        files.Add(PackedFile.Made(contents + "Resources/Wreckway.icns", IconFiles.Icns(png)));
        return files;
    }

    /// <summary>
    /// A byte order mark would stand before the launcher's #! and keep it from being recognised,
    /// and a carriage return would become part of the interpreter's name, so neither may reach the
    /// archive.
    /// </summary>
    private static byte[] Utf8(string text) => new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text.ReplaceLineEndings("\n"));

    /// <summary>
    /// The path for Exec is escaped twice: for the quotes of a desktop entry, then for sed's
    /// replacement text, which takes the second layer off again. A folder /opt/a$b becomes
    /// /opt/a\$b, then /opt/a\\$b, and the menu entry holds /opt/a\$b. Icon is not quoted, so it
    /// gets the sed layer only.
    /// </summary>
    private const string LinuxLauncher = """
        #!/bin/sh
        # Starts Wreckway from wherever this folder was unpacked; the game's own options pass through
        # (./wreckway --version). ./wreckway --add-to-menu puts the game in the desktop's application menu.
        here=$(dirname "$(readlink -f "$0")")
        if [ "$1" = "--add-to-menu" ]; then
          apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
          mkdir -p "$apps" || exit 1
          # The menu entry runs this launcher by its full path, quoted as desktop entries quote.
          exec_path=$(printf '%s' "$here/wreckway" | sed -e 's/[\\"`$]/\\&/g' -e 's/[\\&|]/\\&/g')
          icon_path=$(printf '%s' "$here/wreckway.png" | sed -e 's/[\\&|]/\\&/g')
          sed -e "s|^Exec=.*|Exec=\"$exec_path\"|" -e "s|^Icon=.*|Icon=$icon_path|" "$here/wreckway.desktop" > "$apps/wreckway.desktop" || exit 1
          echo "Wreckway is in the application menu: $apps/wreckway.desktop"
          exit 0
        fi
        exec "$here/bin/Wreckway" "$@"

        """;

    /// <summary>
    /// The launcher's sed finds Exec= and Icon= at the start of a line and puts full paths there,
    /// so both lines must keep that form. Version=1.5 belongs to the desktop entry format, not the
    /// game.
    /// </summary>
    private static string DesktopEntry(string version) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name=Wreckway
        GenericName=Vehicle combat game
        Comment=Drive and fight down the road (version {version})
        Exec=wreckway
        Icon=wreckway
        Terminal=false
        Categories=Game;ActionGame;

        """;

    /// <summary>
    /// CFBundleExecutable must equal the executable's name in Contents/MacOS, and CFBundleIconFile
    /// the name of the icns in Resources without its extension.
    /// </summary>
    private static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key>
          <string>Wreckway</string>
          <key>CFBundleDisplayName</key>
          <string>Wreckway</string>
          <key>CFBundleIdentifier</key>
          <string>com.wreckway.game</string>
          <key>CFBundleExecutable</key>
          <string>Wreckway</string>
          <key>CFBundleIconFile</key>
          <string>Wreckway</string>
          <key>CFBundlePackageType</key>
          <string>APPL</string>
          <key>CFBundleShortVersionString</key>
          <string>{version}</string>
          <key>CFBundleVersion</key>
          <string>{version}</string>
          <key>CFBundleInfoDictionaryVersion</key>
          <string>6.0</string>
          <key>LSApplicationCategoryType</key>
          <string>public.app-category.action-games</string>
          <key>LSMinimumSystemVersion</key>
          <string>12.0</string>
          <key>NSHighResolutionCapable</key>
          <true/>
        </dict>
        </plist>

        """;
}
