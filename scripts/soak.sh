#!/usr/bin/env bash
# The long soak: the real game under a virtual X screen, through the menu into level 2, random
# play for 30 minutes (or the minutes given), no error in the log and flat resident memory.
# The memory curve is printed with the test's output. Usage: scripts/soak.sh [minutes]
set -euo pipefail
cd "$(dirname "$0")/.."

bash scripts/install-system-packages.sh
dotnet build Dronefront.sln -c Release -nologo -v quiet
export DRONEFRONT_SOAK_MINUTES="${1:-30}"
export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf"
xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Smoke.Tests -c Release --no-build --nologo \
  --filter "FullyQualifiedName~SoakSmokeTests" --logger "console;verbosity=detailed"
