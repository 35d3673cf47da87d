#!/usr/bin/env bash
# Times the start to the first drawn frame of several builds side by side: each round runs every build once with
# `--frames 1` on a fresh data folder, in turn, so a busy machine slows them alike. Prints each run's figure from the
# game's own "start: first frame drawn" log line and the process's whole wall time, then the medians.
#
#   tools/start-compare.sh [-n RUNS] [NAME=DIR ...]
#
# DIR holds a build: its program KitchenTower.Desktop is run, or `dotnet KitchenTower.Desktop.dll` where there is none. Without any,
# it builds the Release build, the published folder and the single-file release build, and compares those three.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=5
if [[ "${1:-}" == "-n" ]]; then
    runs="$2"
    shift 2
fi

builds=("$@")
if ((${#builds[@]} == 0)); then
    dotnet build -c Release src/KitchenTower.Desktop -v q -nologo >/dev/null
    dotnet publish src/KitchenTower.Desktop -c Release -r linux-x64 -v q -nologo >/dev/null
    dotnet publish src/KitchenTower.Desktop -p:PublishProfile=linux-x64 -v q -nologo >/dev/null
    builds=("release=src/KitchenTower.Desktop/bin/Release/net10.0" "published=src/KitchenTower.Desktop/bin/Release/net10.0/linux-x64/publish"
        "single-file=artifacts/release/linux-x64")
fi

work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# One X server for every run, so its start is no part of any figure.
if [[ -z "${DISPLAY:-}" ]]; then
    for n in $(seq 90 130); do
        if [[ ! -e "/tmp/.X11-unix/X$n" && ! -e "/tmp/.X$n-lock" ]]; then
            Xvfb ":$n" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
            xvfb_pid=$!
            export DISPLAY=":$n"
            break
        fi
    done
    sleep 1
fi

program_of() {
    local dir="$1"
    if [[ -x "$dir/KitchenTower.Desktop" ]]; then
        echo "$dir/KitchenTower.Desktop"
    else
        echo "dotnet $dir/KitchenTower.Desktop.dll"
    fi
}

printf '%-12s %5s %12s %10s\n' build run "first frame" "wall"
for round in $(seq 1 "$runs"); do
    for build in "${builds[@]}"; do
        name="${build%%=*}"
        dir="${build#*=}"
        data="$work/$name-$round"
        start=$(date +%s%N)
        # shellcheck disable=SC2046
        $(program_of "$dir") --data-dir "$data" --frames 1 --window 540x960 >"$work/out" 2>&1 || { cat "$work/out"; exit 1; }
        end=$(date +%s%N)
        first=$(grep -oE 'first frame drawn [0-9]+ ms' "$work/out" | grep -oE '[0-9]+' | head -n 1)
        wall=$(((end - start) / 1000000))
        printf '%-12s %5d %9s ms %7d ms\n' "$name" "$round" "${first:-?}" "$wall"
        echo "$name $first $wall" >>"$work/figures"
    done
done

echo
printf '%-12s %18s %12s\n' build "median first frame" "median wall"
for build in "${builds[@]}"; do
    name="${build%%=*}"
    first=$(awk -v n="$name" '$1 == n { print $2 }' "$work/figures" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
    wall=$(awk -v n="$name" '$1 == n { print $3 }' "$work/figures" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
    printf '%-12s %15s ms %9s ms\n' "$name" "$first" "$wall"
done
