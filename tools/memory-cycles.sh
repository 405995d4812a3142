#!/usr/bin/env bash
# Plays CYCLES rounds of main menu -> jungle level 1 -> mission -> pause -> main menu on a fresh data folder under a
# virtual screen, and prints the managed memory (after a full collection) and the resident memory after each round,
# then how much each grew from the end of round 10 (or the first round of a short run) to the last. Ads are not
# what it measures: none fill. It fails when the game stops before its last round.
# Usage: tools/memory-cycles.sh [CYCLES] [LIMIT-MB]   (default 100 rounds; fails when resident memory grows more
# than LIMIT-MB after round 10, default 20)
set -euo pipefail
cd "$(dirname "$0")/.."
cycles="${1:-100}"
limit="${2:-20}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# Built into the run's own folder: another tool may be running the Release build in place.
dotnet build -c Release src/Feral.Desktop -o "$work/bin" -v quiet -nologo >/dev/null
{
  echo "# the consent form comes up over the splash of a fresh data folder"
  echo "wait 1.5"
  echo "click ConsentBtn"
  echo "wait 4.5"
  for ((i = 1; i <= cycles; i++)); do
    cat <<'ROUND'
click KZ_MainMenu.PlayBtn
wait 5.5
click KZ_LevelSelection.playMode(1)
frames 2
click LevelsPanel/1
wait 5.5
click KZ_PlayerSelection.PlayLevel
wait 5.8
click KZ_GameController.gamePause
frames 2
click KZ_GameController.mainMenu
wait 5.8
memory
ROUND
  done
  echo "quit"
} >"$work/cycles.txt"
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$work/bin/Feral.Desktop.dll" \
  --data-dir "$work/data" --script "$work/cycles.txt" --seed 5 --ads fill=0,second=0 >"$work/out.txt" 2>&1 || status=$?
grep -o 'Script: memory: .*' "$work/out.txt" | awk -v cycles="$cycles" -v limit="$limit" -v status="$status" '
  { n++; managed[n] = $4; resident[n] = $7; printf "round %3d: managed %6.1f MB, resident %6.1f MB\n", n, $4, $7 }
  END {
    if (n < cycles || status != 0) { printf "FAILED: %d of %d rounds measured, exit %d\n", n, cycles, status; exit 1 }
    from = n >= 10 ? 10 : 1
    printf "from round %d to %d: managed %+.1f MB, resident %+.1f MB (%+.2f MB a round)\n", from, n, managed[n] - managed[from], resident[n] - resident[from], (resident[n] - resident[from]) / (n - from > 0 ? n - from : 1)
    if (resident[n] - resident[from] > limit) { printf "FAILED: resident memory grew more than %d MB after round %d\n", limit, from; exit 1 }
  }' || { tail -5 "$work/out.txt"; exit 1; }
