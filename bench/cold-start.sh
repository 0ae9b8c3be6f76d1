#!/usr/bin/env bash
# Cold start to the first drawn frame: the game as it ships (published for this platform, precompiled;
# `Standfire --frames 1`, a fresh save each time) against the
# smallest raylib program that opens the same window and draws one frame (bench/Standfire.EmptyWindow), both
# whole processes, run in turn so both see the same machine load. Prints both and their ratio.
# Usage: bash bench/cold-start.sh [rounds]   (without a display it runs itself under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-12}
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$rounds"; fi

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
rid=$(dotnet --info | awk '/RID:/ {print $2; exit}')
dotnet publish -c Release -r "$rid" --self-contained false src/Standfire.Desktop -o "$scratch/game" >/dev/null
dotnet build -c Release bench/Standfire.EmptyWindow >/dev/null
game=$scratch/game/Standfire
empty=bench/Standfire.EmptyWindow/bin/Release/net10.0/Standfire.EmptyWindow

now() { date +%s%N; }
run_game() { rm -rf "$scratch/save"; "$game" --frames 1 --save-dir "$scratch/save" >/dev/null 2>&1; }
run_empty() { "$empty" >/dev/null 2>&1; }

# One of each first, so both start from a warm disk cache.
run_game; run_empty
games=(); empties=()
for ((i = 0; i < rounds; i++)); do
  t=$(now); run_game; games+=($(( ($(now) - t) / 1000000 )))
  t=$(now); run_empty; empties+=($(( ($(now) - t) / 1000000 )))
done

stats() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1; s+=$1} END {printf "mean %.0f ms, median %d ms, min %d ms", s/NR, a[int((NR+1)/2)], a[1]}'; }
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
mean() { printf '%s\n' "$@" | awk '{s+=$1} END {print s/NR}'; }
echo "game:         $(stats "${games[@]}")"
echo "empty window: $(stats "${empties[@]}")"
awk -v gm="$(mean "${games[@]}")" -v em="$(mean "${empties[@]}")" -v gd="$(median "${games[@]}")" -v ed="$(median "${empties[@]}")" -v n="$rounds" \
  'BEGIN {printf "ratio game / empty window: mean %.2f, median %.2f (%d runs each, in turn)\n", gm/em, gd/ed, n}'
