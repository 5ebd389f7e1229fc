#!/usr/bin/env bash
# Restores, builds and starts Dronefront. Without a display it runs under a virtual X screen.
set -euo pipefail
cd "$(dirname "$0")"

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  bash scripts/install-system-packages.sh
fi
dotnet build src/Dronefront -c Release -nologo -v quiet
exe=src/Dronefront/bin/Release/net10.0/Dronefront

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display: running under a virtual X screen (xvfb-run)."
  export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf"
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$exe" "$@"
fi
exec "$exe" "$@"
