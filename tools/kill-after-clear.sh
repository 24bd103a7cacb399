#!/usr/bin/env bash
# Kills the game with SIGKILL at a random moment right after a right tap, many times, and checks
# that the saved clear is always whole: both LastClearedStageIndex and LastPlayedStageIndex from
# before the tap, or both from after it, never one of each.
# usage: tools/kill-after-clear.sh [TRIALS] [MAX_DELAY_MS]   (defaults 100 and 20)
set -euo pipefail
cd "$(dirname "$0")/.."
TRIALS="${1:-100}"
MAX_MS="${2:-20}"
WORK="$(mktemp -d /tmp/tapspot-kill.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT

dotnet build tests/TapSpot.ClearChild -c Release --artifacts-path "$WORK/art" -nologo -v q >/dev/null
CHILD="$WORK/art/bin/TapSpot.ClearChild/release/TapSpot.ClearChild.dll"
CONTENT="$PWD/content"
STAGES=$(grep -o '"stages/[^"]*"' "content/스테이지 순서.json" | sort -u | wc -l)

before=0 after=0 half=0
for ((t = 1; t <= TRIALS; t++)); do
  data="$WORK/data-$t"
  # Any stage but the last, so the next one is stage + 1.
  stage=$((RANDOM % (STAGES - 1)))
  delay_us=$((RANDOM * 1000 * MAX_MS / 32768))
  coproc CHILD_PROC { exec dotnet "$CHILD" play "$data" "$CONTENT" "$stage"; }
  pid=$CHILD_PROC_PID
  if ! read -r line <&"${CHILD_PROC[0]}" || [ "$line" != "tap" ]; then
    echo "trial $t: the game did not reach the tap" >&2
    exit 2
  fi
  sleep "$(printf '0.%06d' "$delay_us")"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  result=$(dotnet "$CHILD" check "$data" "$stage")
  case "$result" in
    before) before=$((before + 1)) ;;
    after) after=$((after + 1)) ;;
    *) half=$((half + 1)); echo "trial $t (stage $stage, killed after ${delay_us} µs): $result" ;;
  esac
done
echo "$TRIALS kills within $MAX_MS ms of a right tap: $after saved the whole clear, $before kept the whole old pair, $half kept half a pair"
[ "$half" -eq 0 ]
