#!/usr/bin/env bash
# Installs what the windowed tests need, builds everything and runs every test project; the
# windowed smoke tests run under a virtual X screen. Exits non-zero when any build or test fails,
# and ends with the summary line of each test run.
#
# The test runs go side by side, each in a process of its own (the engine keeps one world per
# process, so runs share nothing): the long projects are cut by test class, and each half of
# the smoke tests has a virtual screen of its own. Each run's log is printed whole once all are done.
set -euo pipefail
cd "$(dirname "$0")"

bash scripts/install-system-packages.sh
dotnet build Dronefront.sln -c Release -nologo -v quiet

logs=$(mktemp -d)
names=()
pids=()
# A run still going when the script ends (Ctrl+C, a failed step) is stopped with it; its test host
# quits by itself once the runner that started it is gone.
stop_runs() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$logs"
}
trap stop_runs EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# Starts one test run in the background: its name, its project, then dotnet test's further options.
# A background job of a script starts with Ctrl+C ignored, and the game would inherit that: the run
# gets the default back, so Ctrl+C (and the smoke test that sends SIGINT to the game) work as from a
# terminal.
start_run() {
  local name=$1 project=$2; shift 2
  local display=() priority=()
  if [ "$project" = tests/Smoke.Tests ]; then
    # Each smoke half searches for a free display number from a base of its own, so the two never
    # pick the same one. An X server resets itself when its last client leaves and drops a client
    # that connects just then: between two tests that is the next game, so the screen never resets.
    display=(xvfb-run -a -n "$((99 + 50 * smoke_screens++))" -s "-screen 0 1920x1080x24 -noreset")
  else
    # The smoke tests drive a real game in real time and are the longest runs: the others yield the
    # processor to them, so a machine with few cores slows the windowed game less.
    priority=(nice -n 10)
  fi
  names+=("$name")
  env --default-signal=INT "${priority[@]}" "${display[@]}" \
    dotnet test "$project" -c Release --no-build --nologo --logger "console;verbosity=minimal" "$@" \
    > "$logs/${#names[@]}.log" 2>&1 &
  pids+=($!)
}

# The smoke tests open real windows: a virtual screen and a silent sound device.
export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null.conf"
smoke_screens=0
# The runs are cut where the time goes: level 2's random-stick flights alone take about as long as
# its other tests, or as the rest of the content tests; the smoke tests' halves are the per-level
# shots, the menu walks, the soak and the longest flights against everything else. Between them the
# filters of a project hold each of its tests exactly once.
flights='FullyQualifiedName~Content.Tests.Levels.Level2FlightTests'
level2='FullyQualifiedName~Content.Tests.Levels.Level2&FullyQualifiedName!~Content.Tests.Levels.Level2FlightTests'
not_level2='FullyQualifiedName!~Content.Tests.Levels.Level2'
long_smoke=(LevelScreenshotSmokeTests MenuSmokeTests SoakSmokeTests DroneTrialSmokeTests BombDropSmokeTests)
shots=$(printf '|FullyQualifiedName~Smoke.Tests.%s' "${long_smoke[@]}"); shots=${shots#|}
not_shots=$(printf '&FullyQualifiedName!~Smoke.Tests.%s' "${long_smoke[@]}"); not_shots=${not_shots#&}
start_run Engine.Tests tests/Engine.Tests
start_run Game.Tests tests/Game.Tests
start_run "Content.Tests (level 2 flights)" tests/Content.Tests --filter "$flights"
start_run "Content.Tests (level 2, the rest)" tests/Content.Tests --filter "$level2"
start_run "Content.Tests (the rest)" tests/Content.Tests --filter "$not_level2"
start_run "Smoke.Tests (level shots, menu, soak, long flights)" tests/Smoke.Tests --filter "$shots"
start_run "Smoke.Tests (the rest)" tests/Smoke.Tests --filter "$not_shots"
echo "Running ${#names[@]} test runs side by side; their logs follow when all are done."

status=0
summaries=()
for i in "${!names[@]}"; do
  code=0
  wait "${pids[$i]}" || code=$?
  [ "$code" -eq 0 ] || status=1
  echo
  echo "=== ${names[$i]} ==="
  cat "$logs/$((i + 1)).log"
  summary=$(grep -E '^(Passed|Failed|Skipped)! ' "$logs/$((i + 1)).log" | tail -n 1 || true)
  summaries+=("${names[$i]}: ${summary:-no test summary (exit code $code)}")
done
pids=()

echo
echo "Test summary:"
printf '  %s\n' "${summaries[@]}"
if [ "$status" -eq 0 ]; then echo "All test projects passed."; else echo "Some tests FAILED."; fi
exit "$status"
