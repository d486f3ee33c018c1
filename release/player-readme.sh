# The README a player finds in the archive, for one platform. Sourced by build.sh:
#   player_readme RID VERSION
player_readme() {
  local rid="$1" version="$2" start saves nostart
  case "$rid" in
    linux-*)
      start='Unpack the archive anywhere you like and start the game from its folder:

    ./holdout

To give it a place in your desktop'"'"'s menu, with its icon, run the install script from the
same folder:

    ./install.sh

It copies the game to ~/.local/lib/holdout, puts a "holdout" command in ~/.local/bin, the menu
entry in ~/.local/share/applications, the icon in ~/.local/share/icons/hicolor and the
AppStream description in ~/.local/share/metainfo. "./install.sh --uninstall" takes all of that
away again (your saved progress stays). The game needs an X11 or Wayland desktop (Wayland runs
it through XWayland) with OpenGL 3.3.'
      saves='$XDG_DATA_HOME/holdout, or ~/.local/share/holdout when XDG_DATA_HOME is not set.'
      nostart='start ./holdout from a terminal and copy what it prints into the report.' ;;
    win-*)
      start='Unpack the zip anywhere you like (the Desktop, Documents, a USB stick) and double-click
holdout.exe. Windows may warn that the program comes from an unknown publisher: choose
"More info" and then "Run anyway". Keep raylib.dll in the same folder as holdout.exe.'
      saves='%APPDATA%\Holdout (paste that into the address bar of File Explorer to open it).'
      nostart='open a Command Prompt in the game'"'"'s folder, run "holdout.exe 2> error.txt" and send
error.txt with the report.' ;;
    osx-*)
      start='Unpack the archive and move Holdout.app into Applications (or anywhere you like). The
game is not signed by a known developer, so the first time open it with a right click (or
Control-click) on Holdout.app and "Open", then "Open" again in the question that follows;
after that a double-click starts it. If macOS says the app "is damaged", it was quarantined by
the download: run

    xattr -dr com.apple.quarantine /Applications/Holdout.app

in Terminal once. Use the archive made for your Mac: osx-arm64 for Apple silicon (M1 and
later), osx-x64 for Intel Macs.'
      saves='~/Library/Application Support/Holdout (in Finder: Go > Go to Folder..., then paste it).'
      nostart='run Holdout.app/Contents/MacOS/holdout in Terminal and copy what it prints into the
report.' ;;
  esac

  cat <<README
Holdout $version ($rid)
$(printf '%*s' "$(( ${#version} + ${#rid} + 11 ))" '' | tr ' ' '=')

A single-player 2D side-view survival shooter. You hold a street at dusk for twenty days while
waves of the undead walk in from both sides; each day is three waves, and between days you spend
the coins you earned in the shop on firearms, first-aid kits, psycho doses, grenades and barricade
blocks. Survive day 1 and a van comes to evacuate you.

Nothing else needs installing: the game carries everything it runs on.


Starting the game
-----------------

$start


Controls
--------

Keyboard and mouse, in the battle (the keys are the defaults: the Controls page of the
settings puts any action on keys of your choice):

    W A S D             walk (two keys walk diagonally)
    left mouse button   fire where the mouse points; hold for the automatic firearms,
                        drag to aim (the pistol and revolver fire once a click)
    Space (held)        kick
    G                   throw a grenade
    R                   reload
    B / F               block mode / place a block
    Tab or Escape       pause and resume

Anywhere:

    F11                 borderless fullscreen (remembered)
    F3                  frame time in the corner (remembered)
    F12                 screenshot, saved in the screenshots folder of the data folder

A gamepad works as well: left stick walks, right stick aims, right trigger fires, A kicks,
X reloads, Y throws a grenade, B is block mode, the right shoulder places a block, Start
pauses, and the D-pad picks a button in the menus (A presses it); the Controls page moves the
buttons and can swap the sticks. The settings (on the start screen and in the pause panel) also
set the volumes, fullscreen, the on-screen touch controls, screen shake, flashes, text size, the
frame rate and the frame-time corner. The manual in the menu explains everything in the game itself.


Where your progress is saved
----------------------------

$saves

That folder holds prefs.json (your progress), settings.json (your settings), records.json (your
records, which outlive every run), screenshots/ and game.log. The game never writes anything into
its own folder, so it runs from a read-only place too. To keep your progress somewhere else, start the game with --data-dir FOLDER.


When something goes wrong
-------------------------

Every launch writes a log, game.log, in the data folder above (the launch before is kept as
game.prev.log). Its first line names the version and the platform. When the game misbehaves or
stops, please send game.log (and game.prev.log if the fault was in the launch before) with your
report, and say what you were doing when it happened. If the game does not start at all,
$nostart

    holdout --version   prints the version
    holdout --help      lists every option


Licence
-------

Holdout is released under the MIT licence: see LICENSE.txt. It is built on raylib and Raylib-cs
(zlib licence) and the .NET runtime (MIT licence); their licences and notices are in
THIRD-PARTY-NOTICES.txt.
README
}
