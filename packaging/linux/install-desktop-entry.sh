#!/bin/sh
# Adds Busway to the desktop's application menu for this user: the entry points at the game in
# this folder, so run it again after moving the folder. Nothing is written outside ~/.local/share.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/busway.png" "$data/icons/hicolor/256x256/apps/busway.png"
# Exec and Icon take absolute paths, quoted as the desktop entry rules ask.
sed -e "s|^Exec=.*|Exec=\"$here/busway\"|" -e "s|^Icon=.*|Icon=busway|" "$here/busway.desktop" > "$data/applications/busway.desktop"
chmod 644 "$data/applications/busway.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Busway is in the application menu (entry: $data/applications/busway.desktop)."
