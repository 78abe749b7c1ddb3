#!/usr/bin/env bash
# Peak resident memory of the window game per scene, measured with /usr/bin/time -v under a virtual screen.
# Not part of the test suite.
#
#   bench/memory/peak-rss.sh [runs] [frames]      (default 3 runs of 900 frames each, fixed 60 Hz steps)
#
# SCENES="menu upgrade 1 8 19" chooses what to measure: menu, upgrade, or a level number (played in its theme);
# the default is the menu, the gun shop and all 20 levels. JOBS=N runs that many games at once (default 3).
# GAME=path/wildshot.dll measures a build made elsewhere (the script otherwise builds the Release game first).
# Prints one line per scene: the lowest, highest and every figure, in MB.
set -euo pipefail
runs=${1:-3}
frames=${2:-900}
root=$(cd "$(dirname "$0")/../.." && pwd)
. "$root/bench/lib/game.sh"
work=${TMPDIR:-/tmp}/wildshot-peak-rss
mkdir -p "$work"
game=$(game_dll "$work")
SCENES=${SCENES:-"menu upgrade $(seq -s ' ' 1 20)"}
JOBS=${JOBS:-3}

args_of() {
  case $1 in
    menu) echo "--scene 0_Menu" ;;
    upgrade) echo "--scene Upgrade" ;;
    *) echo "--level $1 --scene Level" ;;
  esac
}

# One measured run: writes the peak in MB to $work/<scene>-<run>.rss.
measure() {
  local scene=$1 run=$2 out="$work/$1-$2"
  # Started again (up to three times) when the virtual screen handed over cannot be opened (xvfb-run -a races).
  for attempt in 1 2 3; do
    rm -rf "$out.d"; mkdir -p "$out.d"
    # shellcheck disable=SC2046
    xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -v -o "$out.time" dotnet "$game" --mute \
      --prefs "$out.d/prefs.db" --seed 7 --fixed-dt 0.0166667 --frames "$frames" $(args_of "$scene") > "$out.log" 2>&1 || true
    grep -q "Failed to open display" "$out.log" || break
    sleep $((RANDOM % 3 + 1))
  done
  awk '/Maximum resident/ {print int($6/1024)}' "$out.time" > "$out.rss"
}

export -f measure args_of
export work game frames
for scene in $SCENES; do for ((r = 1; r <= runs; r++)); do echo "$scene $r"; done; done |
  xargs -P "$JOBS" -n 2 bash -c 'measure "$0" "$1"'

for scene in $SCENES; do
  figures=$(for ((r = 1; r <= runs; r++)); do cat "$work/$scene-$r.rss"; done | tr '\n' ' ')
  echo "$scene $figures" | awk '{min = $2; max = $2; for (i = 2; i <= NF; i++) { if ($i < min) min = $i; if ($i > max) max = $i }
    printf "%-8s min %4d  max %4d   (%s)\n", $1, min, max, substr($0, length($1) + 2)}'
done
