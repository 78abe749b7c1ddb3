#!/usr/bin/env bash
# Soak of the real window process: plays levels with a fixed frame step under a virtual screen and logs the
# resident memory of each game process once a minute. Not part of the test suite.
#
#   bench/soak/window-soak.sh [minutes] [log]      (default 30 minutes, log in $TMPDIR/wildshot-soak/rss.log)
#
# LEVELS="8:Forest 19:Desert" chooses the levels; GAME=path/wildshot.dll plays a build made elsewhere (the script
# otherwise builds the Release game first, which must not happen under a soak already running from that build).
#
# Each level of LEVELS runs in its own window for the whole soak, all at once: the busiest Forest, Desert and
# Safari levels (an ended level stays on its end page and keeps drawing the world behind it). At the end it
# prints the first, last and highest figure of each.
set -euo pipefail
minutes=${1:-30}
root=$(cd "$(dirname "$0")/../.." && pwd)
. "$root/bench/lib/game.sh"
work=${TMPDIR:-/tmp}/wildshot-soak
log=${2:-$work/rss.log}
mkdir -p "$work"
: > "$log"
game=$(game_dll "$work")
LEVELS=${LEVELS:-"8:Forest 19:Desert 20:Safari"}

# One level's window; started again (up to three times) when the virtual screen handed over cannot be opened.
play() {
  local level=$1 scene=$2
  for attempt in 1 2 3; do
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --mute --prefs "$work/prefs-$level.db" --seed 7 \
      --level "$level" --scene "$scene" --fixed-dt 0.0166667 > "$work/game-$level.log" 2>&1 && return
    grep -q "Failed to open display" "$work/game-$level.log" || return
  done
}

declare -A pids
for entry in $LEVELS; do
  level=${entry%%:*}; scene=${entry#*:}
  play "$level" "$scene" &
  pids[$level]=$!
done

# The game process of a level is found by its own preferences file, which no other process names.
game_pid() { pgrep -f -- "--prefs $work/prefs-$1.db" | while read -r p; do
  [ "$(cut -d' ' -f1 < "/proc/$p/comm" 2>/dev/null)" = dotnet ] && echo "$p"; done | head -1; }
stop() { for level in "${!pids[@]}"; do c=$(game_pid "$level" || true); [ -n "$c" ] && kill "$c" 2>/dev/null; kill "${pids[$level]}" 2>/dev/null || true; done; }
trap stop EXIT
trap 'exit 143' INT TERM

for ((minute = 0; minute <= minutes; minute++)); do
  for level in "${!pids[@]}"; do
    child=$(game_pid "$level" || true)
    rss=$( [ -n "$child" ] && awk '/VmRSS/ {print int($2/1024)}' "/proc/$child/status" 2>/dev/null || echo gone)
    echo "$minute level$level ${rss:-gone}" | tee -a "$log"
  done
  [ "$minute" -lt "$minutes" ] && sleep 60
done

echo "level  first  last  max  (MB)"
for level in "${!pids[@]}"; do
  awk -v l="level$level" '$2 == l && $3 != "gone" { if (!n++) first = $3; last = $3; if ($3 > max) max = $3 }
       END { printf "%-6s %5s %5s %4s\n", substr(l, 6), first, last, max }' "$log"
done
