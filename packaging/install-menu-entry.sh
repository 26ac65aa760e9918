#!/bin/sh
# Adds Mission Drive to your applications menu, pointing at this folder (run it again if you move the folder).
set -e
here="$(cd "$(dirname "$0")" && pwd)"
menu="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$menu"
sed "s|@DIR@|$here|g" "$here/mission-drive.desktop" >"$menu/mission-drive.desktop"
echo "Added $menu/mission-drive.desktop"
