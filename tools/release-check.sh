#!/usr/bin/env bash
# Builds the releases (tools/publish.sh) and starts them as a player would, each unpacked in a folder of its own.
# Linux: its licences checked against what it ships, its desktop entry installed into a scratch menu and taken out
# again, then, with no dotnet on the PATH, headless for 600 frames (the hub, and both games played by a script) and
# in a window under the window tests' screenshot checks. Windows, under Wine in a prefix of its own: its licences,
# its version, then the tests of category Release (tests/Window.Tests/Release): headless runs of each game end with
# the Linux release's saves and log, its window draws the hub, and window sessions recorded by the Linux release
# play back in it to the same saves and log. The Debian package: lintian, then installed into a fresh root,
# started, and removed again.
# Expects the solution built (tools/test.sh builds it first); prints the test runner's summary lines.
set -euo pipefail
cd "$(dirname "$0")/.."
started=$(date +%s)
bash tools/publish.sh >/dev/null
version=$(dotnet msbuild src/App/App.csproj -nologo -getProperty:Version)
name="MergeDuo-$version-linux-x64"
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "dist/$name.tar.gz"
app="$place/$name"
ilc=$(jq -r '.targets["net10.0/linux-x64"] | keys[] | select(startswith("runtime.linux-x64.Microsoft.DotNet.ILCompiler/"))' \
  dist/.build/linux-x64/obj/App/project.assets.json)
bash tools/release/check-licences.sh "$app" dist/.build/linux-x64/obj/App/project.assets.json "$ilc" \
  || { echo "release: the Linux release's licences do not match what it ships" >&2; exit 1; }

# The desktop entry goes into a user's menu and out again, leaving nothing of it behind.
menu="$place/menu"
XDG_DATA_HOME="$menu" "$app/install-desktop-entry.sh" >/dev/null
[ -f "$menu/applications/mergeduo.desktop" ] && [ -f "$menu/icons/hicolor/256x256/apps/mergeduo.png" ] \
  || { echo "release: install-desktop-entry.sh put no entry or icon into the menu" >&2; exit 1; }
XDG_DATA_HOME="$menu" "$app/uninstall-desktop-entry.sh" >/dev/null
left=$(find "$menu" -type f)
[ -z "$left" ] || { echo "release: uninstall-desktop-entry.sh left $left" >&2; exit 1; }

# This machine's commands less dotnet, so the launcher's own tools (readlink, dirname) are still there.
path="$place/path"
mkdir "$path"
IFS=: read -r -a dirs <<< "$PATH"
for dir in "${dirs[@]}"; do
  [ -d "$dir" ] || continue
  for tool in "$dir"/*; do
    base=${tool##*/}
    [ "$base" = dotnet ] || [ -e "$path/$base" ] || ln -s "$tool" "$path/$base"
  done
done
# Headless, 600 frames each: the hub as it boots, then both games played by a script, so the engine's reflection
# (messages, delayed calls, copies, saves) runs natively. Exit 0, every frame, no error line.
headless() { # name, the launcher, then the game's options
  local name=$1 launcher=$2 out="$place/$1.log"
  shift 2
  if ! env -u DOTNET_ROOT PATH="$path" "$launcher" --headless --frames 600 --data-dir "$place/data-$name" "$@" \
       >"$out" 2>&1 || grep -q '^\[Error\]' "$out" || ! grep -q "headless run finished: 600 frames" "$out"; then
    cat "$out" >&2
    echo "release: the headless $name run of the release ($launcher) failed" >&2
    exit 1
  fi
}
printf 'at %s tap %s 1700\n' 2 540 3 300 4 800 5 540 6 400 > "$place/slime.txt"
printf '%s\n' "at 0.5 click Canvas/PanelStart/btnTumbix" "at 2.0 down 540 500" "at 2.1 move 600 500" "at 2.3 up 600 500" \
  "at 4.0 down 540 500" "at 4.1 move 480 500" "at 4.3 up 480 500" > "$place/box.txt"
headless hub "$app/mergeduo"
headless slime "$app/mergeduo" --host-switch off --script "$place/slime.txt"
headless box "$app/mergeduo" --ads nofill --script "$place/box.txt"
# Started again on the same folders, each game reads its first run's saves back, lists and all.
headless slime "$app/mergeduo" --host-switch off --script "$place/slime.txt"
headless box "$app/mergeduo" --ads nofill --script "$place/box.txt"

# Started through the launcher, the game calls itself by the launcher's name.
status=0
out=$(env -u DOTNET_ROOT PATH="$path" "$app/mergeduo" --no-such-option 2>&1) || status=$?
if [ "$status" != 2 ] || ! grep -q "^mergeduo: unknown option --no-such-option" <<<"$out" \
   || ! grep -q "^Try 'mergeduo --help' for more information.$" <<<"$out"; then
  echo "$out" >&2
  echo "release: the launcher's bad-option run exited $status without naming itself mergeduo" >&2
  exit 1
fi

# The Debian package: lintian finds no error; installed into a fresh root it starts from the PATH's folders as on
# a system, and removed it leaves nothing but dpkg's own records.
deb="dist/mergeduo_${version}_amd64.deb"
if lintian --fail-on error "$deb" >"$place/lintian.log" 2>&1; then :; else
  cat "$place/lintian.log" >&2
  echo "release: lintian finds errors in $deb" >&2
  exit 1
fi
system="$place/system"
mkdir -p "$system/var/lib/dpkg/info" "$system/var/lib/dpkg/updates" "$system/var/lib/dpkg/triggers"
touch "$system/var/lib/dpkg/status" "$system/var/lib/dpkg/available"
# The libraries it depends on are this machine's, not the fresh root's.
dpkg --root="$system" --force-depends -i "$deb" >"$place/dpkg.log" 2>&1 \
  || { cat "$place/dpkg.log" >&2; echo "release: $deb does not install" >&2; exit 1; }
for command in usr/bin/mergeduo usr/games/mergeduo; do
  [ "$(env -u DOTNET_ROOT PATH="$path" "$system/$command" --version)" = "MergeDuo $version" ] \
    || { echo "release: the installed /$command does not print its version" >&2; exit 1; }
done
for file in usr/share/applications/mergeduo.desktop usr/share/icons/hicolor/256x256/apps/mergeduo.png \
    usr/share/doc/mergeduo/copyright; do
  [ -f "$system/$file" ] || { echo "release: $deb installs no /$file" >&2; exit 1; }
done
headless deb-slime "$system/usr/games/mergeduo" --host-switch off --script "$place/slime.txt"
dpkg --root="$system" --purge mergeduo >"$place/dpkg.log" 2>&1 \
  || { cat "$place/dpkg.log" >&2; echo "release: $deb does not remove" >&2; exit 1; }
left=$(find "$system" -mindepth 1 -path "$system/var" -prune -o -print)
[ -z "$left" ] || { echo "release: removing $deb left $left" >&2; exit 1; }

# The Windows release, under Debian's Wine (its wine64 is not on the PATH).
windows="$place/MergeDuo-$version-win-x64"
unzip -q "dist/MergeDuo-$version-win-x64.zip" -d "$place"
runtime=$(jq -r '.libraries | keys[] | select(startswith("runtimepack.Microsoft.NETCore.App.Runtime.win-x64/")) | split("/")[1]' \
  "$windows/MergeDuo.deps.json")
bash tools/release/check-licences.sh "$windows" "$windows/MergeDuo.deps.json" "Microsoft.NETCore.App.Host.win-x64/$runtime" \
  || { echo "release: the Windows release's licences do not match what it ships" >&2; exit 1; }
wine=$(dpkg -L wine64 2>/dev/null | grep '/wine64$' | head -1 || true)
[ -x "$wine" ] || { echo "release: no wine64 (Debian's package wine64; tools/setup.sh installs it)" >&2; exit 1; }
export WINEPREFIX="$place/wine" WINEDEBUG=-all
# The first start makes the prefix; it prints the version as on Linux.
shown=$("$wine" "$windows/MergeDuo.exe" --version 2>/dev/null | tr -d '\r')
[ "$shown" = "$("$app/mergeduo" --version)" ] \
  || { echo "release: the Windows release printed '$shown' for its version" >&2; exit 1; }

# The window tests that start the app, on the released executable (they take dotnet off its PATH); then, on their
# own so that nothing else loads the machine meanwhile, the Windows release's tests.
export MERGEDUO_RELEASED_APP="$app/MergeDuo" MERGEDUO_WINDOWS_APP="$windows" MERGEDUO_WINE="$wine"
status=0
for filter in "FullyQualifiedName~Window.Tests.Window" "Category=Release"; do
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x1600x24" dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter" \
      || status=1
  else
    dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter" || status=1
  fi
done
echo "release checks: $(( $(date +%s) - started )) s"
exit "$status"
