#!/usr/bin/env bash
# Drawing speed of levels as a ratio to the bare-terrain probe (../shared/render-probe), each level run right
# after a probe run, so both see the same load on the machine. Not part of the test suite.
#
#   bench/drawing/probe-ratio.sh [rounds] [frames]     (default 3 rounds of 600 frames)
#
# LEVELS="8 19 20" chooses the levels (default: 8, 19, 20, the busiest of Forest, Desert and Safari).
# GAME=path/wildshot.dll and PROBE=path/P.dll use builds made elsewhere (otherwise both are built first).
# Prints every pair and, per level, the lowest, median and highest ratio.
set -euo pipefail
rounds=${1:-3}
frames=${2:-600}
root=$(cd "$(dirname "$0")/../.." && pwd)
. "$root/bench/lib/game.sh"
work=${TMPDIR:-/tmp}/wildshot-probe-ratio
mkdir -p "$work"
game=$(game_dll "$work")
probe=${PROBE:-}
if [ -z "$probe" ]; then
  dotnet build -c Release "$root/../shared/render-probe" -o "$work/probe" -v q -nologo > "$work/probe-build.log"
  probe="$work/probe/P.dll"
fi
LEVELS=${LEVELS:-"8 19 20"}

: > "$work/pairs"
for ((r = 1; r <= rounds; r++)); do
  for level in $LEVELS; do
    p=$(TREES=0 BODIES=0 xvfb-run -a -s "-screen 0 1280x800x24" dotnet "$probe" "$frames" | awk '{print $(NF-1)}')
    rm -rf "$work/prefs-$level"; mkdir -p "$work/prefs-$level"
    g=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --mute --prefs "$work/prefs-$level/prefs.db" --seed 7 \
        --fixed-dt 0.0166667 --frames "$frames" --level "$level" --scene Level 2>&1 |
        sed -n 's/^Average \([0-9.]*\) fps.*/\1/p')
    echo "$level $g $p" | awk '{printf "level %-3s game %6.1f fps  probe %6.1f fps  ratio %.2f\n", $1, $2, $3, $2 / $3}' | tee -a "$work/pairs"
  done
done
for level in $LEVELS; do
  awk -v l="$level" '$2 == l { print $NF }' "$work/pairs" | sort -n |
    awk -v l="$level" '{ v[NR] = $1 } END { printf "level %-3s ratio min %.2f  median %.2f  max %.2f\n", l, v[1], v[int((NR + 1) / 2)], v[NR] }'
done
