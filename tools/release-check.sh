#!/usr/bin/env bash
# Builds the release (tools/publish.sh) and starts it as a player would: unpacked in a folder of its own, with no
# dotnet on the PATH; headless for 600 frames (the hub, and both games played by a script), then in a window under
# the window tests' screenshot checks. Before that its licences are checked against what it ships, and its desktop
# entry installed into a scratch menu and taken out again.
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
  dist/.build/obj/App/project.assets.json)
bash tools/release/check-licences.sh "$app" dist/.build/obj/App/project.assets.json "$ilc" \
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
headless() { # name, then the game's options
  local name=$1 out="$place/$1.log"
  shift
  if ! env -u DOTNET_ROOT PATH="$path" "$app/mergeduo" --headless --frames 600 --data-dir "$place/data-$name" "$@" \
       >"$out" 2>&1 || grep -q '^\[Error\]' "$out" || ! grep -q "headless run finished: 600 frames" "$out"; then
    cat "$out" >&2
    echo "release: the headless $name run of the unpacked release failed" >&2
    exit 1
  fi
}
printf 'at %s tap %s 1700\n' 2 540 3 300 4 800 5 540 6 400 > "$place/slime.txt"
printf '%s\n' "at 0.5 click Canvas/PanelStart/btnTumbix" "at 2.0 down 540 500" "at 2.1 move 600 500" "at 2.3 up 600 500" \
  "at 4.0 down 540 500" "at 4.1 move 480 500" "at 4.3 up 480 500" > "$place/box.txt"
headless hub
headless slime --host-switch off --script "$place/slime.txt"
headless box --ads nofill --script "$place/box.txt"

# Started through the launcher, the game calls itself by the launcher's name.
status=0
out=$(env -u DOTNET_ROOT PATH="$path" "$app/mergeduo" --no-such-option 2>&1) || status=$?
if [ "$status" != 2 ] || ! grep -q "^mergeduo: unknown option --no-such-option" <<<"$out" \
   || ! grep -q "^Try 'mergeduo --help' for more information.$" <<<"$out"; then
  echo "$out" >&2
  echo "release: the launcher's bad-option run exited $status without naming itself mergeduo" >&2
  exit 1
fi

# The window tests that start the app, on the released executable (they take dotnet off its PATH).
filter="FullyQualifiedName~Window.Tests.Window"
export MERGEDUO_RELEASED_APP="$app/MergeDuo"
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1600x24" dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter"
else
  dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter"
fi
echo "release checks: $(( $(date +%s) - started )) s"
