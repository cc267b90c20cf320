#!/usr/bin/env bash
# Kills the headless game with SIGKILL at random moments of autoplay, again and again on one data
# folder, and checks after each kill what the next start will find:
#   - preferences.json parses (a JSON reader of its own, not the game's);
#   - "totalScore" and "totalCoins" never go backwards;
#   - nothing of a finished run is lost: the file holds at least the totals of the last run the
#     killed process logged as saved ("Run saved: ... totals ..."), so a kill loses at most the
#     run in play;
#   - at the end, a start reads the file with no preferences warning in the log.
# Usage: tools/kill-test.sh [KILLS] [DATA_DIR]   (builds the program in Release first)
set -euo pipefail
kills=${1:-50}
data=${2:-$(mktemp -d /tmp/savanna-kill-XXXXXX)}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/SavannaSprint"
prefs="$data/preferences.json"
log="$data/savanna-sprint.log"
mkdir -p "$data"

read_totals() { # prints "score coins" from the file, or fails when it does not parse
  python3 - "$prefs" <<'PY'
import json, sys
try:
    with open(sys.argv[1], 'rb') as f:
        d = json.load(f)
except FileNotFoundError:
    print("0 0"); sys.exit(0)
ints = d["ints"]
print(ints.get("totalScore", 0), ints.get("totalCoins", 0))
PY
}

prev_score=0; prev_coins=0; failures=0; mid_write=0; runs_total=0; max_lost_runs=0
for ((i = 1; i <= kills; i++)); do
  before=0
  [[ -f "$log" ]] && before=$(wc -l < "$log")
  delay=$(python3 -c "import random; print(round(random.uniform(0.3, 6.0), 2))")
  "$game" --headless --autoplay --mute --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$delay"
  kill -9 "$pid"
  wait "$pid" 2>/dev/null || true
  [[ -e "$prefs.tmp" ]] && mid_write=$((mid_write + 1))

  if ! totals=$(read_totals); then
    echo "kill $i: preferences.json does not parse"; failures=$((failures + 1)); continue
  fi
  read -r score coins <<<"$totals"
  saved=$(tail -n +"$((before + 1))" "$log" | grep -c 'Run saved:' || true)
  runs_total=$((runs_total + saved))
  last=$(tail -n +"$((before + 1))" "$log" | grep 'Run saved:' | tail -1 || true)
  logged_coins=0; logged_score=0
  if [[ -n "$last" ]]; then
    logged_coins=$(sed -E 's/.*totals ([0-9]+) coins, score ([0-9]+).*/\1/' <<<"$last")
    logged_score=$(sed -E 's/.*totals ([0-9]+) coins, score ([0-9]+).*/\2/' <<<"$last")
  fi
  status=ok
  if ((score < prev_score || coins < prev_coins)); then status="WENT BACK"; failures=$((failures + 1)); fi
  if ((score < logged_score || coins < logged_coins)); then status="LOST A SAVED RUN"; failures=$((failures + 1)); fi
  printf 'kill %2d after %5.2fs: %d runs saved by this process, totals score %d coins %d (last logged %d/%d) %s\n' \
    "$i" "$delay" "$saved" "$score" "$coins" "$logged_score" "$logged_coins" "$status"
  prev_score=$score; prev_coins=$coins
done

# the start after the last kill reads the file cleanly
"$game" --headless --frames 5 --mute --data-dir "$data" >/dev/null 2>&1
warnings=$(grep -c 'Preferences:' "$log" || true)
echo "kills $kills, failures $failures, kills during a write $mid_write, runs saved $runs_total, preference warnings in the log $warnings"
echo "final totals: $(read_totals)  (data folder $data)"
[[ $failures -eq 0 && $warnings -eq 0 ]]
