#!/usr/bin/env bash
# Installs Quillvane from this unpacked folder for the current user, in the XDG folders:
#   the game         ~/.local/lib/quillvane/
#   the command      ~/.local/bin/quillvane
#   the menu entry   $XDG_DATA_HOME/applications/quillvane.desktop
#   the icon         $XDG_DATA_HOME/icons/hicolor/scalable/apps/quillvane.svg
# (XDG_DATA_HOME defaults to ~/.local/share.) Run again to update; --uninstall removes all four.
# What the game wrote for the player (profile, settings, caches, log) is never touched; --uninstall
# says where it is and how to remove it too.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data_home" in /*) ;; *) data_home="$HOME/.local/share" ;; esac
app_dir="$HOME/.local/lib/quillvane"
bin_link="$HOME/.local/bin/quillvane"
desktop_file="$data_home/applications/quillvane.desktop"
icon_file="$data_home/icons/hicolor/scalable/apps/quillvane.svg"

refresh_menus() {
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$app_dir"
  rm -f "$bin_link" "$desktop_file" "$icon_file"
  refresh_menus
  xdg_home() { case "${1:-}" in /*) echo "$1" ;; *) echo "$HOME/$2" ;; esac; }
  kept="$data_home/quillvane $(xdg_home "${XDG_CONFIG_HOME:-}" .config)/quillvane $(xdg_home "${XDG_CACHE_HOME:-}" .cache)/quillvane $(xdg_home "${XDG_STATE_HOME:-}" .local/state)/quillvane"
  echo "Quillvane removed. Kept for a later install: the profile, settings, caches and log."
  echo "To remove them too: rm -rf $kept"
  exit 0
fi
if [ "$#" -gt 0 ]; then
  echo "usage: install.sh [--uninstall]" >&2
  exit 2
fi
if [ ! -x "$here/Quillvane" ] || [ ! -d "$here/assets" ]; then
  echo "install.sh: run it from the unpacked package (Quillvane and assets/ beside it)" >&2
  exit 1
fi

# Copied to a fresh folder beside the old one and swapped in, so a failed copy leaves the old install working.
mkdir -p "$(dirname "$app_dir")" "$(dirname "$bin_link")" "$(dirname "$desktop_file")" "$(dirname "$icon_file")"
staging="$app_dir.new.$$"
rm -rf "$staging"
cp -R "$here" "$staging"
rm -f "$staging/install.sh"
rm -rf "$app_dir"
mv "$staging" "$app_dir"

ln -sfn "$app_dir/Quillvane" "$bin_link"
cp "$here/quillvane.svg" "$icon_file"
# The menu entry names the installed program by its full path (~/.local/bin is not on every PATH),
# quoted as desktop entries quote: ", ` and $ take a backslash, and a backslash takes three more
# (the value's own escaping is undone before the quoting).
exec_path="$app_dir/Quillvane"
exec_path="${exec_path//\\/\\\\\\\\}"
exec_path="${exec_path//\"/\\\"}"
exec_path="${exec_path//\`/\\\`}"
exec_path="${exec_path//\$/\\\$}"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/quillvane.desktop" >"$desktop_file"
refresh_menus

echo "Quillvane installed: $bin_link, and Quillvane in the desktop's Games menu."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "($HOME/.local/bin is not on PATH; the menu entry works without it.)" ;; esac
