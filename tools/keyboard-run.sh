#!/usr/bin/env bash
# One whole run played with the keyboard alone in the window: title, familiars, the run (cursor, chains,
# both spells cast on the cursor) until game over, the result, another run and back to the title.
# Screenshots of every stage land in OUT (look at them: the gold ring shows where the focus is).
#
#   tools/keyboard-run.sh [OUT] [PROFILE]
#
# OUT defaults to /tmp/keyboard-run; PROFILE (a data folder, copied, never touched) to /tmp/prep-data-base.
# DISPLAY is used when set; with XVFB=:N the script starts its own Xvfb on :N. MAX_STEPS and PLAY_SECONDS
# (default 900) cap the play loop; a run still going then is ended from the keyboard through its exit question.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-/tmp/keyboard-run}
profile=${2:-/tmp/prep-data-base}
max_rounds=${MAX_STEPS:-3000}
play_seconds=${PLAY_SECONDS:-900}
data=$out/data
game=$root/src/Nullmancer/bin/Debug/net10.0/Nullmancer

rm -rf "$out"
mkdir -p "$out"
cp -r "$profile" "$data"
rm -f "$data/nullmancer.lock"

pids=()
cleanup() {
    for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
}
trap cleanup EXIT

if [[ -n ${XVFB:-} ]]; then
    Xvfb "$XVFB" -screen 0 1280x1024x24 >/dev/null 2>&1 &
    pids+=($!)
    export DISPLAY=$XVFB
    sleep 1
fi
: "${DISPLAY:?set DISPLAY or XVFB=:N}"

dotnet build "$root/src/Nullmancer" -v q -nologo >"$out/build.log"
"$game" --data-dir "$data" >"$out/game.log" 2>&1 &
pids+=($!)
game_pid=$!

window=$(xdotool search --sync --pid "$game_pid" --name Nullmancer | head -1)
xdotool windowfocus --sync "$window" 2>/dev/null || xdotool windowfocus "$window"
sleep 4

shot() {
    sleep 0.5
    import -window "$window" "$out/$1.png"
    echo "shot $out/$1.png"
}

# Keys one after another, a little apart so each lands in its own frame.
keys() {
    xdotool key --delay 0 "$1"
    shift
    for k in "$@"; do
        sleep "${KEY_GAP:-0.06}"
        xdotool key --delay 0 "$k"
    done
    sleep 0.2
}

finished() { compgen -G "$data/replays/*_*.jsonl" >/dev/null; }

# Title: Tab goes through it as it reads; Play sits below the run modes.
keys Tab
shot 01-title-focus
keys Tab Tab Tab Tab Tab
shot 02-title-play
keys Return
sleep 1.5
shot 03-prep

# Familiars: the first Tab is the close button on the title row, then the familiars in reading order.
keys Tab Tab Return Right Return
shot 04-prep-chosen
keys Down Down Down Down
shot 05-prep-play
keys Return
sleep 4
shot 06-run-start

# The cursor shows with the first arrow; a chain starts on Space, arrows extend it, Space plays it.
keys Up Up Left Left
shot 07-run-cursor
keys space Right
shot 08-run-chain-held
keys Right space
sleep 1
shot 09-run-chain-played

# Then pairs, over and over: Space on the cursor's tile, an arrow to its neighbour, Space again (the pair
# plays when it links, otherwise nothing happens), the cursor snaking along the rows and then the columns so
# every neighbouring pair gets its turn. Every 16 steps a spell is armed (plus, then minus) and cast on the
# cursor's tile; a spell that is not ready ignores its key. Until game over.
path=()
for row in 0 1 2 3 4; do
    if (( row % 2 == 0 )); then path+=(Right Right Right Right); else path+=(Left Left Left Left); fi
    if (( row < 4 )); then path+=(Down); fi
done
for col in 0 1 2 3 4; do
    if (( col % 2 == 0 )); then path+=(Up Up Up Up); else path+=(Down Down Down Down); fi
    if (( col < 4 )); then path+=(Left); fi
done
step=0
casts=0
started=$SECONDS
while ! finished && (( step < max_rounds && SECONDS - started < play_seconds )); do
    xdotool key --delay 40 space "${path[$((step % ${#path[@]}))]}" space
    sleep "${STEP_GAP:-0.3}"
    if (( step % 16 == 15 )); then
        spell=q
        if (( step / 16 % 2 == 1 )); then spell=e; fi
        xdotool key "$spell"
        if (( casts < 2 && step > 200 )); then shot "10-run-$spell-armed"; casts=$((casts + 1)); fi
        xdotool key space
        sleep 0.6
    fi
    if (( step == 100 )); then shot 11-run-busy; fi
    step=$((step + 1))
done

# Out of time: the run is ended as a player would, from the keyboard. Escape asks "End this run?" (or first
# lets go of a chain that happens to be held: then the question is asked the next time round); it opens with
# the focus on No, Tab goes on to Yes and Enter answers it.
ended_by=play
for attempt in 1 2 3 4 5 6; do
    finished && break
    ended_by=exit
    keys Escape
    sleep 1
    if (( attempt == 1 )); then shot 11-run-exit-question; fi
    keys Tab
    if (( attempt == 1 )); then shot 11-run-exit-yes; fi
    keys Return
    sleep 5
    finished && break
    keys Escape Right
    sleep 1
done

if ! finished; then
    shot 99-not-over
    echo "no game over after $step steps" >&2
    exit 1
fi

echo "game over after $step steps ($ended_by)"
shot 12-game-over
sleep 6
shot 13-result
# The score card: Tab reaches Retry, Enter goes to the familiars for the next run; Escape from there goes back
# to the title.
keys Tab
shot 14-result-focus
keys Return
sleep 3
shot 15-retry-prep
keys Escape
sleep 3
shot 16-back-on-title
keys Tab
shot 17-title-focus-again
