#!/usr/bin/env bash
# Soak test: the real game in a virtual display, driven for SECONDS by random mouse and keys as a player would
# (taps, holds, drags, Esc, Space, Enter, F3, F11), then closed. Passes when the log holds no exception and no error.
# usage: tools/soak/soak.sh [SECONDS] [SEED]     (needs Xvfb and xdotool)
set -euo pipefail
seconds=${1:-300}
RANDOM=${2:-17}
root=$(cd "$(dirname "$0")/../.." && pwd)
data=$(mktemp -d /tmp/stepwise-soak-XXXXXX)
display=":$((90 + RANDOM % 100))"

dotnet build "$root/src/Stepwise.Desktop" -c Release -v quiet >/dev/null
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$game" 2>/dev/null || true; kill "$xvfb" 2>/dev/null || true' EXIT
sleep 1
DISPLAY=$display dotnet "$root/src/Stepwise.Desktop/bin/Release/net10.0/Stepwise.Desktop.dll" --data-dir "$data" >"$data/console.txt" 2>&1 &
game=$!

export DISPLAY=$display
for _ in $(seq 60); do
    win=$(xdotool search --name '^Stepwise$' 2>/dev/null | head -1 || true)
    [ -n "$win" ] && break
    sleep 0.5
done
[ -n "${win:-}" ] || { echo "the window did not open"; cat "$data/console.txt"; exit 1; }

geometry() { eval "$(xdotool getwindowgeometry --shell "$win")"; }
geometry
# Into the window from outside, as a pointer does.
xdotool mousemove 5 5 && sleep 0.2 && xdotool mousemove --window "$win" $((WIDTH / 2)) $((HEIGHT / 2))

end=$((SECONDS + seconds))
actions=0
while [ $SECONDS -lt $end ]; do
    kill -0 "$game" 2>/dev/null || { echo "the game exited during the soak"; break; }
    geometry
    x=$((RANDOM % WIDTH)); y=$((RANDOM % HEIGHT))
    case $((RANDOM % 20)) in
        0|1|2|3|4|5|6) # tap (held over two frames at least)
            xdotool mousemove --window "$win" $x $y mousedown 1 && sleep 0.05 && xdotool mouseup 1 ;;
        7|8|9|10) # hold to step, as in play
            xdotool mousemove --window "$win" $x $y mousedown 1 && sleep "0.$((3 + RANDOM % 7))" && xdotool mouseup 1 ;;
        11) # drag (lists, pages)
            xdotool mousemove --window "$win" $x $y mousedown 1 mousemove --window "$win" $x $(((y + 300) % HEIGHT)) && sleep 0.1 && xdotool mouseup 1 ;;
        12|13) xdotool key --window "$win" space ;;
        14) xdotool keydown --window "$win" space && sleep 0.4 && xdotool keyup --window "$win" space ;;
        15) xdotool key --window "$win" Escape ;;
        16) xdotool key --window "$win" Return ;;
        17) xdotool click --window "$win" 4 ;;
        18) [ $((RANDOM % 10)) -eq 0 ] && xdotool key --window "$win" F11 || xdotool key --window "$win" F3 ;;
        *) xdotool mousemove 2 2 && sleep 0.1 && xdotool mousemove --window "$win" $x $y ;;
    esac
    actions=$((actions + 1))
    sleep "0.$((RANDOM % 3))"
done

kill -0 "$game" 2>/dev/null && kill -TERM "$game"
for _ in $(seq 20); do kill -0 "$game" 2>/dev/null || break; sleep 0.5; done
log=$(cat "$data"/stepwise.log* "$data/console.txt" 2>/dev/null)
echo "soak: $actions actions in $seconds s; log: $(echo "$log" | wc -l) lines in $data"
if echo "$log" | grep -E 'Exception|\[error\]'; then
    echo "soak FAILED: exceptions or errors in the log"
    exit 1
fi
echo "soak passed: no exception or error in the log"
