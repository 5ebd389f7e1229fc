#!/usr/bin/env bash
# Builds everything and runs every test project; the windowed smoke tests run under a virtual X screen.
set -euo pipefail
cd "$(dirname "$0")"

bash scripts/install-system-packages.sh
dotnet build Dronefront.sln -c Release -nologo -v quiet

status=0
for project in tests/Engine.Tests tests/Game.Tests tests/Content.Tests; do
  dotnet test "$project" -c Release --no-build --nologo -v quiet || status=1
done

# The smoke tests open real windows: give them a virtual screen and a silent sound device.
export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf"
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Smoke.Tests -c Release --no-build --nologo -v quiet || status=1

exit $status
