#!/usr/bin/env bash
# Renders the screenshots of the README with the app itself (needs a display or xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Wyrmhold -v q >/dev/null
run() { # name stage frames size
  local run=(dotnet src/Wyrmhold/bin/Debug/net10.0/Wyrmhold.dll --stage "$2" --frames "$3" --window-size "$4" --screenshot "docs/$1.png")
  if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1280x2048x24" "${run[@]}"; fi
}
run main-mid-wave fight 1300 540x960 &
run main-mid-wave-1080 fight 1300 1080x1920 &
run shop shop 900 540x960 &
run new-dragon newdragon 900 540x960 &
run dragon-tree tree 900 540x960 &
run boss-fight boss 850 540x960 &
run house-ad housead 400 540x960 &
run consent consent 450 540x960 &
run gold-fish goldfish 400 540x960 &
run privacy privacy 120 540x960 &
run age age 120 540x960 &
run dragon-details details 900 540x960 &
run tutorial-merge tutorial 200 540x960 &
run more-games moregames 400 540x960 &
run board-eggs eggs 750 540x960 &
run diamond-shop diamonds 600 540x960 &
run diamond-shop-1080 diamonds 600 1080x1920 &
run rate-prompt rate 400 540x960 &
run slot-unlock slotunlock 420 540x960 &
run late-game late 700 540x960 &
wait
