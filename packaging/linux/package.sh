#!/usr/bin/env bash
# Builds the release package of Quillvane for linux-x64: a self-contained folder (the game, the
# .NET runtime, its native libraries and assets, a desktop entry, the icon, install.sh, and the
# licence notices of everything in it: THIRD-PARTY.md and licenses/) and the same folder as a
# .tar.gz. The machine that plays it needs no .NET.
#
#   packaging/linux/package.sh [--output DIR]     (default DIR: dist/ in the repository)
#
# It builds from a copy of the sources, so the self-contained restore never rewrites the working
# tree's obj folders while a debug build or test run is using them.
set -euo pipefail

repo="$(cd "$(dirname "$0")/../.." && pwd)"
here="$repo/packaging/linux"
out="$repo/dist"
while [ "$#" -gt 0 ]; do
  case "$1" in
    --output) [ "$#" -ge 2 ] || { echo "--output needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "unknown option '$1' (see --help)" >&2; exit 2 ;;
  esac
done
mkdir -p "$out"
out="$(cd "$out" && pwd)"

rid=linux-x64
name="quillvane-$rid"
package="$out/$name"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# What the game's build reads: the shared build settings, the sources and the assets.
sources=(src assets)
for f in Directory.Build.props Directory.Build.targets Directory.Packages.props BannedSymbols.txt .editorconfig global.json NuGet.config nuget.config; do
  [ -e "$repo/$f" ] && sources+=("$f")
done
tar -C "$repo" --exclude=bin --exclude=obj -cf - "${sources[@]}" | tar -C "$work" -xf -

echo "== dotnet publish ($rid, self-contained, ReadyToRun composite, Release)"
rm -rf "$package"
# ReadyToRun: the game's code (and its libraries') compiled ahead of time, so a start does not
# wait for the just-in-time compiler, which is most of what a start costs beyond the window's own.
# Composite: the game and the runtime's libraries compiled as one, so the generic collections
# over the game's own types (List<Vector2>, Dictionary<string, StoredValue>...) are compiled
# ahead too; apart, each was compiled at start (half of the 1,100 methods compiled before the
# first frame).
dotnet publish "$work/src/Quillvane/Quillvane.csproj" -c Release -r "$rid" --self-contained true \
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=none -p:DebugSymbols=false -o "$package" -nologo -v quiet
# Symbols of the game's own libraries are not wanted by players either.
find "$package" -name '*.pdb' -delete

cp "$here/quillvane.desktop" "$here/quillvane.svg" "$repo/THIRD-PARTY.md" "$package/"
mkdir -p "$package/licenses"
cp "$here/licenses/"* "$package/licenses/"
install -m 755 "$here/install.sh" "$package/install.sh"
version="$(git -C "$repo" describe --always --dirty 2>/dev/null || echo unknown)"
echo "$version" >"$package/VERSION"

echo "== $name.tar.gz"
rm -f "$out/$name.tar.gz"
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$package: $(du -sm "$package" | cut -f1) MB"
echo "$out/$name.tar.gz: $(du -sm "$out/$name.tar.gz" | cut -f1) MB (version $version)"
