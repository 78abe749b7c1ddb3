#!/usr/bin/env bash
# Soak of one real window process: the demo bot plays from the menu through level after level (won levels lead to
# the next, lost ones are retried) with a fixed frame step under a virtual screen, and the resident memory of that
# one process is logged once a minute with the level being played. Not part of the test suite.
#
#   bench/soak/autoplay-soak.sh [minutes] [log]    (default 30 minutes, log in $TMPDIR/wildshot-autoplay-soak/rss.log)
#
# GAME=path/wildshot.dll plays a build made elsewhere; otherwise the Release game is built and copied aside first,
# so building the working tree again during the soak does not touch the running game.
# At the end it prints the first, last and highest figure, and the levels played.
set -euo pipefail
minutes=${1:-30}
root=$(cd "$(dirname "$0")/../.." && pwd)
. "$root/bench/lib/game.sh"
work=${TMPDIR:-/tmp}/wildshot-autoplay-soak
log=${2:-$work/rss.log}
mkdir -p "$work"
: > "$log"
rm -f "$work/prefs.db" "$work/settings.ini"
game=$(game_dll "$work" aside)

xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --mute --prefs "$work/prefs.db" --seed 7 \
  --autoplay --fixed-dt 0.0166667 > "$work/game.log" 2>&1 &
runner=$!

# The game process is found by its own preferences file, which no other process names.
game_pid() { pgrep -f -- "--prefs $work/prefs.db" | while read -r p; do
  [ "$(cut -d' ' -f1 < "/proc/$p/comm" 2>/dev/null)" = dotnet ] && echo "$p"; done | head -1; }
stop() { c=$(game_pid || true); [ -n "$c" ] && kill "$c" 2>/dev/null; kill "$runner" 2>/dev/null || true; }
trap stop EXIT
trap 'exit 143' INT TERM

# The clock starts once the game process is there.
for ((i = 0; i < 60; i++)); do [ -n "$(game_pid || true)" ] && break; sleep 1; done

for ((minute = 0; minute <= minutes; minute++)); do
  child=$(game_pid || true)
  rss=$( [ -n "$child" ] && awk '/VmRSS/ {print int($2/1024)}' "/proc/$child/status" 2>/dev/null || echo gone)
  level=$( { grep -o 'Selected_Lvl :::: [0-9]*' "$work/game.log" 2>/dev/null || true; } | tail -1 | awk '{print $3}')
  echo "$minute ${rss:-gone} level${level:--}" | tee -a "$log"
  [ "$minute" -lt "$minutes" ] && sleep 60
done

awk '$2 != "gone" { if (!n++) first = $2; last = $2; if ($2 > max) max = $2 }
     END { printf "RSS MB  first %s  last %s  max %s\n", first, last, max }' "$log"
echo "levels chosen: $( { grep -o 'Selected_Lvl :::: [0-9]*' "$work/game.log" || true; } | awk '{printf "%s ", $3}')"
