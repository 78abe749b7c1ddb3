# Sourced by the measuring scripts: the game build they run.
#
#   game=$(game_dll "$work")           GAME=path/wildshot.dll, or the Release game built now
#   game=$(game_dll "$work" aside)     the same, but a fresh build is copied to $work/game first, so a long run
#                                      keeps its files while the tree is rebuilt

bench_root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)

game_dll() {
  local work=$1 aside=${2:-}
  if [ -n "${GAME:-}" ]; then echo "$GAME"; return; fi
  dotnet build -c Release "$bench_root/src/Wildshot.Desktop" -v q -nologo > "$work/build.log"
  local out="$bench_root/src/Wildshot.Desktop/bin/Release/net10.0"
  if [ -n "$aside" ]; then
    rm -rf "$work/game"
    cp -r "$out" "$work/game"
    out="$work/game"
  fi
  echo "$out/wildshot.dll"
}
