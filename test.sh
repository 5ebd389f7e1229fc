#!/usr/bin/env bash
# Installs what the windowed tests need, builds everything and runs every test project; the
# windowed smoke tests run under a virtual X screen. Exits non-zero when any build or test fails,
# and ends with the summary line of each test run.
#
# The projects run side by side, each in a process of its own (the engine's world is one per
# process, so they share nothing): the smoke tests in the foreground, where Ctrl+C and the signals
# they send reach the game as they would from a terminal, the others in the background. Each
# project's log is printed whole once all are done.
set -euo pipefail
cd "$(dirname "$0")"

bash scripts/install-system-packages.sh
dotnet build Dronefront.sln -c Release -nologo -v quiet

logs=$(mktemp -d)
background=()
# A test run still going when the script ends (Ctrl+C, a failed step) is stopped with it; its test
# host quits by itself once the runner that started it is gone.
stop_background() {
  for pid in "${background[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$logs"
}
trap stop_background EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

test_options=(-c Release --no-build --nologo --logger "console;verbosity=minimal")

projects=(tests/Engine.Tests tests/Game.Tests tests/Content.Tests)
echo "Running ${projects[*]} in the background beside tests/Smoke.Tests; the logs follow when all are done."
for project in "${projects[@]}"; do
  dotnet test "$project" "${test_options[@]}" > "$logs/$(basename "$project").log" 2>&1 &
  background+=($!)
done

# The smoke tests open real windows: a virtual screen and a silent sound device.
smoke_code=0
ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf" xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Smoke.Tests "${test_options[@]}" > "$logs/Smoke.Tests.log" 2>&1 || smoke_code=$?

codes=()
for pid in "${background[@]}"; do
  code=0
  wait "$pid" || code=$?
  codes+=("$code")
done
background=()
projects+=(tests/Smoke.Tests)
codes+=("$smoke_code")

status=0
summaries=()
for i in "${!projects[@]}"; do
  name=$(basename "${projects[$i]}")
  echo
  echo "=== $name ==="
  cat "$logs/$name.log"
  [ "${codes[$i]}" -eq 0 ] || status=1
  summary=$(grep -E '^(Passed|Failed|Skipped)! ' "$logs/$name.log" | tail -n 1 || true)
  summaries+=("${summary:-$name: no test summary (exit code ${codes[$i]})}")
done

echo
echo "Test summary:"
printf '  %s\n' "${summaries[@]}"
if [ "$status" -eq 0 ]; then echo "All test projects passed."; else echo "Some tests FAILED."; fi
exit "$status"
