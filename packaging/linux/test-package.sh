#!/usr/bin/env bash
# Builds the release package and proves it works where no .NET is installed: the unpacked
# tarball is started with an empty environment (no dotnet on PATH, no DOTNET_ROOT) and, where the
# test may make a mount namespace (as root), with every .NET folder of the machine covered by an
# empty one, once headless
# through the automation interface and, when an X server can be started, once in a window that
# saves a screenshot (both must say nothing on standard error, a fresh start having nothing wrong);
# every file it holds must be covered by a licence notice it holds, and its menu entry must pass
# desktop-file-validate (Debian: desktop-file-utils), as shipped and as installed; then install.sh
# puts it into a scratch home's XDG folders and takes it out.
# Prints what it checked; exits non-zero at the first thing that is wrong.
#
#   packaging/linux/test-package.sh
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
scratch="$(mktemp -d)"
trap 'rm -rf "$scratch"' EXIT
fail() { echo "package test FAILED: $*" >&2; exit 1; }
command -v desktop-file-validate >/dev/null 2>&1 || fail "desktop-file-validate is missing (Debian: apt-get install desktop-file-utils)"

started=$SECONDS
"$repo/packaging/linux/package.sh" --output "$scratch/dist" >"$scratch/package.log" 2>&1 \
  || { tail -30 "$scratch/package.log" >&2; fail "the package did not build"; }
echo "built in $((SECONDS - started)) s: $(tail -2 "$scratch/package.log" | tr '\n' ' ')"

# What the tarball holds.
mkdir "$scratch/unpacked"
tar -C "$scratch/unpacked" -xzf "$scratch/dist/quillvane-linux-x64.tar.gz"
pkg="$scratch/unpacked/quillvane-linux-x64"
for f in Quillvane install.sh quillvane.desktop quillvane.svg VERSION libhostfxr.so libcoreclr.so libraylib.so libSkiaSharp.so libe_sqlite3.so assets/fonts; do
  [ -e "$pkg/$f" ] || fail "the package has no $f"
done
[ -x "$pkg/Quillvane" ] && [ -x "$pkg/install.sh" ] || fail "Quillvane or install.sh is not executable"

# Every file shipped is covered by a licence notice the package holds (licenses/INDEX.txt says
# which), so a library added without its notice fails here.
[ -s "$pkg/THIRD-PARTY.md" ] && [ -s "$pkg/licenses/INDEX.txt" ] || fail "the package has no THIRD-PARTY.md or licenses/INDEX.txt"
patterns=(); notices=()
while IFS=$'\t' read -r pattern covered; do
  case "$pattern" in ''|'#'*) continue ;; esac
  patterns+=("$pattern"); notices+=("$covered")
done <"$pkg/licenses/INDEX.txt"
uncovered=(); shipped=0
while IFS= read -r f; do
  shipped=$((shipped + 1))
  found=""
  for i in "${!patterns[@]}"; do
    # shellcheck disable=SC2254
    case "$f" in ${patterns[$i]}) found="${notices[$i]}"; break ;; esac
  done
  if [ -z "$found" ]; then uncovered+=("$f"); continue; fi
  [ "$found" = ours ] && continue
  for n in $found; do
    [ -s "$pkg/$n" ] || fail "$f is covered by $n, which the package does not hold"
  done
done < <(cd "$pkg" && find . -type f -printf '%P\n' | sort)
[ "${#uncovered[@]}" -eq 0 ] || fail "no licence notice covers: ${uncovered[*]:0:10}"
grep -q 'Raylib-cs' "$pkg/THIRD-PARTY.md" && grep -q 'SkiaSharp' "$pkg/THIRD-PARTY.md" || fail "THIRD-PARTY.md in the package does not list the libraries"
echo "licences: each of the $shipped files is covered by a notice the package holds"

# The menu entry as shipped passes the desktop's own validator.
desktop-file-validate "$pkg/quillvane.desktop" >"$scratch/validate.out" 2>&1 || fail "quillvane.desktop does not validate: $(cat "$scratch/validate.out")"
grep -q '"includedFrameworks"' "$pkg/Quillvane.runtimeconfig.json" || fail "the package is not self-contained"
strays="$(cd "$pkg" && find . \( -name '*.pdb' -o -name '*.dll.so' -o -name '*.dylib' -o -path './runtimes/*' \) | head -5)"
[ -z "$strays" ] || fail "the package carries debug symbols or other platforms' libraries: $strays"

# No .NET anywhere the program could look for one: not in its environment and, when a private
# mount namespace can be made, not on the disk either.
bare=(env -i "HOME=$scratch/home" PATH=/nonexistent DOTNET_ROOT=/nonexistent)
mkdir -p "$scratch/home"
hidden=()
for d in /usr/share/dotnet /usr/lib/dotnet /usr/local/share/dotnet /opt/dotnet /etc/dotnet "$HOME/.dotnet" "${DOTNET_ROOT:-}"; do
  [ -n "$d" ] && [ -d "$d" ] && hidden+=("$d")
done
nodotnet=()
if [ "${#hidden[@]}" -gt 0 ] && unshare -m --propagation private true 2>/dev/null; then
  {
    echo 'for d in "$@"; do [ "$d" = -- ] && break; mount -t tmpfs -o ro,size=4k none "$d" || exit 97; done'
    echo 'while [ "$1" != -- ]; do shift; done; shift'
    echo 'exec "$@"'
  } >"$scratch/no-dotnet.sh"
  nodotnet=(unshare -m --propagation private sh "$scratch/no-dotnet.sh" "${hidden[@]}" --)
  "${nodotnet[@]}" sh -c '! command -v dotnet >/dev/null 2>&1 && [ ! -e /usr/share/dotnet/dotnet ]' || fail "the machine's .NET could not be hidden"
  where="with ${hidden[*]} covered by empty folders"
else
  where="with no .NET in the environment (no mount namespace for hiding the machine's)"
fi

answers="$(printf '%s\n' \
  '{"id":1,"cmd":"waitFor","calls":"DailyBonusUI.ClaimReward","settled":true,"timeout":10}' \
  '{"id":2,"cmd":"tap","calls":"DailyBonusUI.ClaimReward"}' \
  '{"id":3,"cmd":"wait","seconds":1.1}' \
  '{"id":4,"cmd":"tap","calls":"IntroPlayer.Skip"}' \
  '{"id":5,"cmd":"waitFor","calls":"MenuUI.StartPlayGame","settled":true,"timeout":10}' \
  '{"id":6,"cmd":"quit"}' \
  | timeout 120 "${nodotnet[@]}" "${bare[@]}" "$pkg/Quillvane" --headless --automation --data-dir "$scratch/headless" 2>"$scratch/headless.err")" \
  || { tail -20 "$scratch/headless.err" >&2; fail "the headless game did not run to its end"; }
[ ! -s "$scratch/headless.err" ] || fail "a fresh headless start wrote to standard error: $(head -5 "$scratch/headless.err")"
grep -q '^OnInitialized: PASS$' "$scratch/headless/quillvane.log" || fail "the headless game's log file misses its lines: $(head -5 "$scratch/headless/quillvane.log")"
[ "$(printf '%s\n' "$answers" | grep -c '"ok":true')" -eq 6 ] || fail "the headless game answered: $answers"
printf '%s\n' "$answers" | grep -q '"path":"Canvas/Menu/OutMenu/PlayButton"' || fail "the menu did not come up: $answers"
echo "headless: claimed the first day's bonus over the intro, skipped the intro, found the Play button at rest and quit, $where"

if command -v xvfb-run >/dev/null 2>&1; then
  # The X server's address and key are all the environment the game keeps.
  timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${nodotnet[@]}" \
      sh -c 'exec env -i "HOME=$0" PATH=/nonexistent DOTNET_ROOT=/nonexistent "DISPLAY=$DISPLAY" "XAUTHORITY=$XAUTHORITY" "$@"' \
      "$scratch/home" "$pkg/Quillvane" --data-dir "$scratch/window" --window 540x960 --mute --screenshot-after 1 "$scratch/first.png" \
      </dev/null >"$scratch/window.out" 2>"$scratch/window.err" \
    || { tail -20 "$scratch/window.err" >&2; fail "the game did not open its window"; }
  [ "$(head -c 8 "$scratch/first.png" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] && [ "$(stat -c %s "$scratch/first.png")" -gt 8000 ] \
    || fail "the window's screenshot is missing or blank"
  [ ! -s "$scratch/window.err" ] || fail "a fresh start in a window wrote to standard error: $(head -5 "$scratch/window.err")"
  echo "window: drew its first screen under Xvfb ($(stat -c %s "$scratch/first.png") bytes of PNG)"
else
  echo "window: not tried (xvfb-run is not installed)"
fi

# Into a scratch home's XDG folders and out again.
home="$scratch/home"
data="$home/.local/share"
"${bare[@]}" PATH=/usr/bin:/bin "XDG_DATA_HOME=$data" "$pkg/install.sh" >"$scratch/install.out" || fail "install.sh failed: $(cat "$scratch/install.out")"
for f in "$home/.local/lib/quillvane/Quillvane" "$home/.local/lib/quillvane/assets" "$home/.local/bin/quillvane" \
         "$data/applications/quillvane.desktop" "$data/icons/hicolor/scalable/apps/quillvane.svg"; do
  [ -e "$f" ] || fail "install.sh left no $f"
done
exec_line="$(grep '^Exec=' "$data/applications/quillvane.desktop")"
[ "$exec_line" = "Exec=\"$home/.local/lib/quillvane/Quillvane\"" ] || fail "the menu entry runs $exec_line"
grep -q '^Icon=quillvane$' "$data/applications/quillvane.desktop" || fail "the menu entry names no icon"
desktop-file-validate "$data/applications/quillvane.desktop" >"$scratch/validate.out" 2>&1 || fail "the installed menu entry does not validate: $(cat "$scratch/validate.out")"
[ -s "$home/.local/lib/quillvane/licenses/INDEX.txt" ] && [ -s "$home/.local/lib/quillvane/THIRD-PARTY.md" ] || fail "install.sh left the licence notices out"
"${nodotnet[@]}" "${bare[@]}" "$home/.local/bin/quillvane" --help >"$scratch/help.out" 2>&1 || fail "the installed command does not start: $(cat "$scratch/help.out")"
grep -q '^usage: Quillvane' "$scratch/help.out" || fail "the installed command answered: $(head -3 "$scratch/help.out")"
mkdir -p "$data/quillvane" && echo kept >"$data/quillvane/profile-marker"
"${bare[@]}" PATH=/usr/bin:/bin "XDG_DATA_HOME=$data" "$pkg/install.sh" --uninstall >"$scratch/uninstall.out" || fail "install.sh --uninstall failed"
grep -qF "rm -rf $data/quillvane $home/.config/quillvane $home/.cache/quillvane $home/.local/state/quillvane" "$scratch/uninstall.out" \
  || fail "install.sh --uninstall does not say how to remove what it keeps: $(cat "$scratch/uninstall.out")"
for f in "$home/.local/lib/quillvane" "$home/.local/bin/quillvane" "$data/applications/quillvane.desktop" "$data/icons/hicolor/scalable/apps/quillvane.svg"; do
  [ ! -e "$f" ] && [ ! -L "$f" ] || fail "install.sh --uninstall left $f"
done
[ -f "$data/quillvane/profile-marker" ] || fail "install.sh --uninstall removed the player's profile"
echo "install: game, command, menu entry and icon in the XDG folders; --uninstall took them out and kept the profile"
echo "package test passed in $((SECONDS - started)) s"
