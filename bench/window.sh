#!/usr/bin/env bash
# Window figures of the real program, each beside plain Raylib-cs baselines measured in the same round:
#   a played match (the computer aims and throws on both sides, as --duel does, through its flights and hits), match
#   frames only (the loader and the menu left out, every frame kept): median, p95, p99 and the share drawn whole, with
#   --present changed and --present swap, uncapped and at the game's cap; each against the floor (clear and one
#   full-window texture) and against a plain program drawing the same fill (the screens and quads of the match's frames drawn whole);
#   what the window thread allocates a frame in the match and on the menu while the carousel scrolls; the quarter-pixel
#   hold over a slow pan; the renderer's submission against plain raylib's; start-up; 50 weapons in flight; the first
#   duel of a fresh process; and the peak resident memory of a whole match with its result screen and of the menu.
# Runs on $DISPLAY, or under xvfb-run when none is set. RUNS=N repeats the rounds (default 3); TURNS=N bounds each
# played match (default 200: to its end).
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "window benchmark: no display and no xvfb-run to make one" >&2
    exit 2
  fi
  exec xvfb-run -a -s "-screen 0 1920x1200x24" "$0" "$@"
fi

runs="${RUNS:-3}"
turns="${TURNS:-200}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release bench/Arcshot.Bench >/dev/null || exit 1
dotnet build -c Release bench/Arcshot.Bench -p:BenchReadyToRun=true >/dev/null || exit 1
bench=(dotnet bench/Arcshot.Bench/bin/Release/net10.0/Arcshot.Bench.dll)
game=(dotnet src/Arcshot.Desktop/bin/Release/net10.0/Arcshot.Desktop.dll --data-dir "$data")

if ! "${bench[@]}" window floor 10 >/dev/null; then
  echo "window benchmark: could not open a window on $DISPLAY" >&2
  exit 2
fi

field() { sed -n "$1" | head -n1; }
# A run that fails (a window the display refused under load) is logged on stderr and tried once more.
again() {
  local out status
  out=$("$@" 2>&1); status=$?
  if [ "$status" -ne 0 ]; then
    echo "  (exit $status from ${*: -3}; trying once more)" >&2
    out=$("$@" 2>&1); status=$?
  fi
  printf '%s\n' "$out"
  return "$status"
}
ratio() { python3 -c "import sys; print(f'{float(sys.argv[1]) / float(sys.argv[2]):.2f}')" "$1" "$2" 2>/dev/null || echo '?'; }
load() { cut -d' ' -f1-3 /proc/loadavg; }

# One played match: its match-frame lines, what its frames drawn whole filled, and beside them the floor and the plain
# program at that fill, run right after it.
played() {
  local label="$1"; shift
  local out floor screens quads linear plain median whole
  out=$(again "${game[@]}" --duel --turns "$turns" "$@")
  floor=$(again "${bench[@]}" window floor 600 | field 's/^floor: median \([0-9.]*\) ms.*/\1/p')
  # The plain program draws what the match's frames drawn whole drew: their screens of fill in their number of quads.
  screens=$(echo "$out" | field 's/^window fill a frame.*; frames drawn whole [0-9]* (in a match): drawn \([0-9.]*\) screens.*/\1/p')
  quads=$(echo "$out" | field 's/^window fill a frame.*; frames drawn whole [0-9]* (in a match):.* (\([0-9]*\) quads).*/\1/p')
  linear=$(echo "$out" | field 's/^window fill a frame.*; frames drawn whole [0-9]* (in a match): drawn [0-9.]* screens (\([0-9.]*\) sampled bilinear).*/\1/p')
  plain=$(again "${bench[@]}" window plain "${screens:-2}" 600 "${quads:-40}" "${linear:-0}" | field 's/^plain: median \([0-9.]*\) ms.*/\1/p')
  median=$(echo "$out" | field 's/^window match frames: .*median \([0-9.]*\) ms, p95.*/\1/p')
  whole=$(echo "$out" | field 's/^window match frames: .*their median \([0-9.]*\) ms.*/\1/p')
  echo "$label (load $(load)): $(echo "$out" | field 's/^window match frames: \(.*\)/\1/p')"
  echo "  floor $floor ms, plain program at the fill of the match's frames drawn whole ($screens screens, $linear of them sampled bilinear, in $quads quads) $plain ms: match median $(ratio "$median" "$floor") x the floor, $(ratio "$median" "$plain") x the plain program; frames drawn whole $(ratio "${whole:-$median}" "$plain") x the plain program"
  echo "$out" | grep -E '^window (match( between turns)? thread|match frames at|frame parts|peak memory)' | sed 's/^/  /' || true
}

for run in $(seq "$runs"); do
  echo "== round $run (seed $run)"
  # Each round its own seed: the same arenas and throws from build to build.
  played "played match, uncapped, present changed" --seed "$run" --no-frame-cap --present changed
  played "played match, uncapped, present swap" --seed "$run" --no-frame-cap --present swap
  played "played match at the game's cap, present changed" --seed "$run" --present changed
  played "played match at the game's cap, present swap" --seed "$run" --present swap
  echo "start-up (load $(load)): $(again "${game[@]}" --frames 240 | field 's/^window start-up: \(.*\)/\1/p')"
done

echo "== the menu while the carousel scrolls (a step every half second), at the game's cap (load $(load))"
"${game[@]}" --sandbox menu --phase first --frames 900 >"$data/menu.log" 2>&1 &
menu=$!
sleep 6
if command -v xdotool >/dev/null 2>&1 && win=$(xdotool search --name '^Arcshot$' | head -n1) && [ -n "$win" ]; then
  for _ in $(seq 12); do xdotool windowfocus --sync "$win" key Right 2>/dev/null || true; sleep 0.5; done
else
  echo "  (no xdotool: the carousel stays put)"
fi
wait "$menu" || true
grep -E '^window (menu|peak memory)' "$data/menu.log" | sed 's/^/  /' || true

echo "== the quarter-pixel hold over a slow pan"
"${bench[@]}" window hold 1500
echo "== the renderer's submission against plain raylib (load $(load))"
"${bench[@]}" window quads 200 | tail -n1
echo "== 50 weapons in flight, each frame timed (load $(load))"
"${bench[@]}" flying 5 2>&1 | grep '^flying weapons'
echo "== the first duel of a fresh process, ready-to-run as the game is, then two more (load $(load))"
echo "  cold (nothing of the game started before it):"
dotnet bench/Arcshot.Bench/bin/ReadyToRun/net10.0/Arcshot.Bench.dll duels 3 2>&1 | grep '^duel' | sed 's/^/  /'
echo "  the first a player can start (the game started as the program starts it and run to its start view first):"
dotnet bench/Arcshot.Bench/bin/ReadyToRun/net10.0/Arcshot.Bench.dll duels 3 --after-start-up 2>&1 | grep -E '^(start-up|duel)' | sed 's/^/  /'
echo "== where the memory goes: at the start view and at the highest sample of a match"
"${game[@]}" --frames 600 --memory-report 2>&1 | grep -E '^memory at|^window peak memory' || true
