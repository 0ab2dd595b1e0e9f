#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under Xvfb. The tests of the built releases
# (category Release) run in the release checks, after the releases are made.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build MergeDuo.sln -c Release -nologo -v quiet
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1600x24" dotnet test MergeDuo.sln -c Release --no-build -nologo --filter "Category!=Release" 2>&1 | tee "$log" || status=$?
else
  dotnet test MergeDuo.sln -c Release --no-build -nologo --filter "Category!=Release" 2>&1 | tee "$log" || status=$?
fi
# The release, built and started as a player would start it (tools/release-check.sh).
if ! bash tools/release-check.sh 2>&1 | tee -a "$log"; then
  status=1
  # Counted in the closing line, so a release that does not build or start never reads as a green run.
  echo "release checks failed (Failed: 1)" | tee -a "$log"
fi
# One closing line over every test project.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$status"
