#!/usr/bin/env bash
# Installs the published linux-x64 build for the current user (or under PREFIX): the program folder, a
# `kitchen-tower` command, the menu entry and its icon. Run it again to update; `--uninstall` takes it all away.
#
#   packaging/linux/install.sh [--uninstall] [BUILD_DIR]      (BUILD_DIR: artifacts/release/linux-x64 by default)
#
# The save is not touched either way: it lives in the data folder (~/.local/share/kitchen-tower).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
app_id=io.kitchentower.game
prefix="${PREFIX:-$HOME/.local}"
program_dir="$prefix/lib/kitchen-tower"
command="$prefix/bin/kitchen-tower"
entry="$prefix/share/applications/$app_id.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/$app_id.png"

refresh_menus() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
}

if [[ "${1:-}" == "--uninstall" ]]; then
    rm -rf "$program_dir"
    rm -f "$command" "$entry" "$icon"
    refresh_menus
    echo "removed Kitchen Tower from $prefix"
    exit 0
fi

build="${1:-$here/../../artifacts/release/linux-x64}"
if [[ ! -x "$build/KitchenTower.Desktop" || ! -d "$build/data" || ! -d "$build/fonts" ]]; then
    echo "install.sh: no published build in $build (dotnet publish src/KitchenTower.Desktop -p:PublishProfile=linux-x64)" >&2
    exit 1
fi

# A menu entry quotes its command; these characters would need escapes of their own there.
case "$program_dir" in
    *[\"\`\$\\]*) echo "install.sh: the folder $program_dir has a character a menu entry cannot hold" >&2; exit 1 ;;
esac

rm -rf "$program_dir.new"
mkdir -p "$program_dir.new" "$(dirname "$command")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$build/." "$program_dir.new/"
rm -rf "$program_dir"
mv "$program_dir.new" "$program_dir"
ln -sfn "$program_dir/KitchenTower.Desktop" "$command"
install -m 644 "$here/$app_id.png" "$icon"
# The entry names the program by its full path, so it starts whether or not ~/.local/bin is on the menu's PATH.
sed "s|^Exec=.*|Exec=\"$program_dir/KitchenTower.Desktop\"|" "$here/$app_id.desktop" >"$entry"
chmod 644 "$entry"
refresh_menus
echo "installed Kitchen Tower in $program_dir; menu entry $entry; command $command"
