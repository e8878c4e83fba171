#!/bin/sh
# Adds Busway to the desktop's application menu for this user: the entry points at the game in
# this folder, so run it again after moving the folder. Nothing is written outside ~/.local/share.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/busway.png" "$data/icons/hicolor/256x256/apps/busway.png"
# Exec takes the absolute path, quoted as the desktop entry rules ask (\ " ` $ escaped by a backslash).
exec_path="$(printf '%s' "$here/busway" | sed -e 's/[\\"`$]/\\&/g')"
{
    grep -v '^Exec=' "$here/busway.desktop"
    printf 'Exec="%s"\n' "$exec_path"
} > "$data/applications/busway.desktop"
chmod 644 "$data/applications/busway.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Busway is in the application menu (entry: $data/applications/busway.desktop)."
