#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build MergeDuo.sln -c Release -nologo -v quiet
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1600x24" dotnet test MergeDuo.sln -c Release --no-build -nologo
fi
dotnet test MergeDuo.sln -c Release --no-build -nologo
