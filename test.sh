#!/usr/bin/env bash
# Installs what the windowed tests need, builds everything and runs every test project; the
# windowed smoke tests run under a virtual X screen. Exits non-zero when any build or test fails,
# and ends with the summary line of each test run.
set -euo pipefail
cd "$(dirname "$0")"

bash scripts/install-system-packages.sh
dotnet build Dronefront.sln -c Release -nologo -v quiet

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
status=0
summaries=()

# Runs one test project, showing its output, and keeps its summary line for the end.
run_tests() {
  local project=$1; shift
  local log="$logs/$(basename "$project").log"
  local code=0
  "$@" dotnet test "$project" -c Release --no-build --nologo --logger "console;verbosity=minimal" 2>&1 | tee "$log" || code=$?
  [ "$code" -eq 0 ] || status=1
  local summary
  summary=$(grep -E '^(Passed|Failed|Skipped)! ' "$log" | tail -n 1 || true)
  summaries+=("${summary:-$(basename "$project"): no test summary (exit code $code)}")
}

for project in tests/Engine.Tests tests/Game.Tests tests/Content.Tests; do
  run_tests "$project"
done

# The smoke tests open real windows: a virtual screen and a silent sound device.
export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf"
run_tests tests/Smoke.Tests xvfb-run -a -s "-screen 0 1920x1080x24"

echo
echo "Test summary:"
printf '  %s\n' "${summaries[@]}"
if [ "$status" -eq 0 ]; then echo "All test projects passed."; else echo "Some tests FAILED."; fi
exit "$status"
