#!/usr/bin/env bash
# Window figures of the real program, each beside a plain Raylib-cs baseline measured in the same run:
#   the renderer against plain raylib on the same quads, a match's median frame against the floor (clear and
#   one full-window texture), a whole played match's uncapped frame and its fill,
#   a match's frame rate at the game's own cap, start-up, and the peak resident
#   memory of a whole match played by the computer on both sides.
# Runs on $DISPLAY, or under xvfb-run when none is set. RUNS=N repeats the timed parts (default 3).
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "window benchmark: no display and no xvfb-run to make one" >&2
    exit 2
  fi
  exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi

runs="${RUNS:-3}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release bench/Arcshot.Bench >/dev/null
bench=(dotnet bench/Arcshot.Bench/bin/Release/net10.0/Arcshot.Bench.dll window)
game=(dotnet src/Arcshot.Desktop/bin/Release/net10.0/Arcshot.Desktop.dll --data-dir "$data")

field() { sed -n "$1" | head -n1; }
ratio() { python3 -c "import sys; print(f'{float(sys.argv[1]) / float(sys.argv[2]):.2f}')" "$1" "$2"; }

for run in $(seq "$runs"); do
  echo "== run $run"
  "${bench[@]}" quads 200 | tail -n1
  floor=$("${bench[@]}" floor 600 2>&1 | field 's/^floor: median \([0-9.]*\) ms.*/\1/p')
  # Each run its own seed: the same arenas from build to build.
  out=$("${game[@]}" --match vs-computer --seed "$run" --frames 900 --no-frame-cap 2>&1)
  match=$(echo "$out" | field 's/^window frames: .*median \([0-9.]*\) ms.*/\1/p')
  echo "match frame (uncapped) median $match ms, floor $floor ms: ratio $(ratio "$match" "$floor")"
  echo "$out" | grep '^window frame parts' || true
  played=$("${game[@]}" --duel --turns 200 --seed "$run" --no-frame-cap 2>&1)
  echo "played match (uncapped, the computer on both sides to the end): $(echo "$played" | field 's/^window frames: \(.*\)/\1/p')"
  echo "$played" | grep -E '^window (frame parts|fill)' || true
  capped=$("${game[@]}" --match vs-computer --seed "$run" --frames 600 2>&1 | field 's/^window frames: .*, \([0-9.]*\) fps at the median/\1/p')
  echo "match at the game's frame rate: $capped fps at the median frame"
  "${game[@]}" --frames 240 2>&1 | grep '^window start-up' || true
done

echo "== a whole match, the computer on both sides"
"${game[@]}" --duel --turns 200 2>&1 | grep -E '^window (peak memory|frames)|match is over' || true
echo "== where the memory goes: at the start view and at the highest sample of a match"
"${game[@]}" --frames 600 --memory-report 2>&1 | grep -E '^memory at|^window peak memory' || true
