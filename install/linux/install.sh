#!/bin/sh
# Installs the published Linux build for the current user: the game in ~/.local/opt/windage, a `windage` command
# in ~/.local/bin, the desktop entry and the icon. Run it from the checkout after
#   dotnet publish src/Windage.Desktop -p:PublishProfile=linux-x64
set -e
here=$(cd "$(dirname "$0")/../.." && pwd)
build="$here/publish/linux-x64"
[ -x "$build/Windage.Desktop" ] || { echo "no build in $build: run dotnet publish src/Windage.Desktop -p:PublishProfile=linux-x64 first" >&2; exit 1; }
prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
opt="$HOME/.local/opt/windage"
rm -rf "$opt"
mkdir -p "$opt" "$HOME/.local/bin" "$prefix/applications" "$prefix/icons/hicolor/256x256/apps"
cp -r "$build"/. "$opt"/
ln -sf "$opt/Windage.Desktop" "$HOME/.local/bin/windage"
cp "$here/assets/icon/windage.png" "$prefix/icons/hicolor/256x256/apps/windage.png"
sed "s|^Exec=.*|Exec=$opt/Windage.Desktop|" "$here/install/linux/windage.desktop" > "$prefix/applications/windage.desktop"
echo "Windage is installed: run 'windage', or find it among your games."
