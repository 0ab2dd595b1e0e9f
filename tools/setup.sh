#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine (idempotent). Quiet unless something
# fails: then it prints what the package tool said.
set -euo pipefail
need=()
for pkg in xvfb xauth xdotool x11-utils openbox fonts-wqy-microhei jq zip unzip wine64 lintian apngdis; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  log=$(mktemp)
  trap 'rm -f "$log"' EXIT
  if ! { $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq \
           --no-install-recommends "${need[@]}"; } >"$log" 2>&1; then
    cat "$log" >&2
    echo "setup: installing ${need[*]} failed" >&2
    exit 1
  fi
fi
command -v dotnet >/dev/null || { echo "setup: the .NET 10 SDK is required (dotnet on PATH)" >&2; exit 1; }
