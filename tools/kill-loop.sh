#!/usr/bin/env bash
# Kills the real game with SIGKILL at random moments, again and again, and checks the save after each kill:
# the file parses, a kill never loses more play than the autosave interval (plus the start-up), and the
# money in the game (wallet, counters and stock) never goes down from one kill to the next.
#   tools/kill-loop.sh [CYCLES] [DATA_DIR]      (needs xvfb-run or a display; builds the game first)
# A new data folder starts from a game with its first manager (tools/first-manager.txt, played headless), so the
# money rises on its own between kills; SEED_SAVE=FILE starts from a prepared preferences.json instead.
set -euo pipefail
cycles=${1:-200}
data=${2:-$(mktemp -d)}
cd "$(dirname "$0")/.."
dotnet build src/KitchenTower.Desktop -v q -nologo >/dev/null
game=src/KitchenTower.Desktop/bin/Debug/net10.0/KitchenTower.Desktop.dll
mkdir -p "$data"
seed_save=${SEED_SAVE:-}
if [[ ! -f "$data/preferences.json" ]]; then
    if [[ -n "$seed_save" ]]; then
        cp "$seed_save" "$data/preferences.json"
    else
        # A new game with no one tapping never earns, and the money check below would have nothing to check.
        echo "seed: a new game played to its first manager (tools/first-manager.txt)"
        dotnet "$game" --data-dir "$data" --simulate 5m --script tools/first-manager.txt >/dev/null
    fi
fi

run() {
    if [[ -n "${DISPLAY:-}" ]]; then "$@"; else xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi
}

money() {
    python3 - "$1" <<'PY'
import json, sys
game = json.loads(json.load(open(sys.argv[1], encoding="utf-8"))["GameData"])
r = game["restaurant"][game["targetRestaurant"]]
print(f'{game["cash"] + r["elevator"]["cash"] + sum(k["cash"] for k in r["kitchen"]):.6f}')
PY
}

previous=$(money "$data/preferences.json")
first=$previous
worst_age=0
for ((cycle = 1; cycle <= cycles; cycle++)); do
    # Anywhere from the first moments of start-up to past the first autosave (30 s).
    wait_ms=$(shuf -i 200-45000 -n 1)
    started_at=$(date +%s.%N)
    run dotnet "$game" --data-dir "$data" --frames 1000000 >/dev/null 2>&1 &
    runner=$!
    sleep "$(printf '%d.%03d' $((wait_ms / 1000)) $((wait_ms % 1000)))"
    pid=$(pgrep -f -n "KitchenTower.Desktop.dll --data-dir $data" || true)
    killed_at=$(date +%s.%N)
    [[ -n "$pid" ]] && kill -9 "$pid" 2>/dev/null || true
    wait "$runner" 2>/dev/null || true
    [[ -f "$data/preferences.json" ]] || { echo "cycle $cycle: killed after ${wait_ms} ms, before the first save"; continue; }
    read -r total age < <(python3 - "$data/preferences.json" "$killed_at" "$started_at" <<'PY'
import json, os, sys
path, killed, started = sys.argv[1], float(sys.argv[2]), float(sys.argv[3])
prefs = json.load(open(path, encoding="utf-8"))
game = json.loads(prefs["GameData"])
r = game["restaurant"][game["targetRestaurant"]]
total = game["cash"] + r["elevator"]["cash"] + sum(k["cash"] for k in r["kitchen"])
# Play this run lost: since its last save, or since it started when it never saved.
print(f"{total:.6f} {killed - max(os.path.getmtime(path), started):.1f}")
PY
    ) || { echo "cycle $cycle: FAILED: the save does not parse"; exit 1; }
    if python3 -c "import sys; sys.exit(0 if float('$total') + 1e-6 >= float('$previous') else 1)"; then :; else
        echo "cycle $cycle: FAILED: money went down from $previous to $total"; exit 1
    fi
    # More than the autosave interval (30 s) and the time a start takes means progress was lost.
    if python3 -c "import sys; sys.exit(0 if float('$age') <= 35 else 1)"; then :; else
        echo "cycle $cycle: FAILED: the kill lost ${age} s of play"; exit 1
    fi
    worst_age=$(python3 -c "print(max(float('$worst_age'), float('$age')))")
    previous=$total
    echo "cycle $cycle: killed after ${wait_ms} ms; ${age} s of play lost; money $total"
done
if python3 -c "import sys; sys.exit(0 if float('$previous') > float('$first') else 1)"; then :; else
    echo "FAILED: the money never rose (from $first to $previous), so the check above checked nothing"; exit 1
fi
echo "$cycles kills: every save parsed, at most ${worst_age} s of play lost, money never went down (rose from $first to $previous)"
