#!/usr/bin/env bash
# Plays the game on a virtual display, holds a key for a while (as a player walking would) and
# writes a screenshot of the last frame. Needs Xvfb and xdotool (apt-get install xvfb xdotool).
# Usage: tools/walk-screenshot.sh OUT.png [KEY=s] [SECONDS=1.1] [FRAMES=600]
set -euo pipefail
out=$(realpath -m "$1"); key=${2:-s}; hold=${3:-1.1}; frames=${4:-600}
cd "$(dirname "$0")/.."
dotnet build -v q src/BubbleGuard.Desktop >/dev/null
export LIBGL_ALWAYS_SOFTWARE=1
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display
data=$(mktemp -d)
dotnet src/BubbleGuard.Desktop/bin/Debug/net10.0/BubbleGuard.Desktop.dll --data-dir "$data" --scene game --screenshot "$out" --frames "$frames" 2>/dev/null &
game=$!
sleep 3
xdotool keydown "$key"; sleep "$hold"; xdotool keyup "$key"
wait $game
echo "wrote $out"
