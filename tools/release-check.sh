#!/usr/bin/env bash
# Builds the release (tools/publish.sh) and starts it as a player would: unpacked in a folder of its own, with no
# dotnet on the PATH; headless for 600 frames, then in a window under the window tests' screenshot checks.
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
if ! env -u DOTNET_ROOT PATH="$path" "$app/mergeduo" --headless --frames 600 --data-dir "$place/data" \
     >"$place/headless.txt" 2>&1 || grep -q '^\[Error\]' "$place/headless.txt"; then
  cat "$place/headless.txt" >&2
  echo "release: the headless run of the unpacked release failed" >&2
  exit 1
fi
grep -q "headless run finished: 600 frames" "$place/headless.txt" \
  || { cat "$place/headless.txt" >&2; echo "release: the headless run did not run 600 frames" >&2; exit 1; }

# The window tests that start the app, on the released executable (they take dotnet off its PATH).
filter="FullyQualifiedName~Window.Tests.Window"
export MERGEDUO_RELEASED_APP="$app/MergeDuo"
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1600x24" dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter"
else
  dotnet test tests/Window.Tests -c Release --no-build -nologo --filter "$filter"
fi
echo "release checks: $(( $(date +%s) - started )) s"
