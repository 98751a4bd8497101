#!/usr/bin/env bash
# A SIGKILL storm on the real Release build: the game is started signed in to the local games
# service, plays by itself (--autoplay) while its window loses and regains the focus every moment
# (each focus loss saves, to the cloud slot and the local copy), and is killed at a random moment,
# again and again: mid-boot, mid-round, mid-save. Now and then a second copy is started with the
# same data folder while the first runs; it must refuse (exit 4) and write nothing.
#
# After every kill the save must still read back, and the progress in it (level, then experience)
# must never be less than it was: nothing lost, nothing rolled back. At the end a last start loads
# the save, quits cleanly, and must hold at least the most progress ever seen.
#
# usage: tools/kill-storm.sh [KILLS] [LANES]
#   KILLS  kills in all (default 1000), shared among LANES data folders run side by side (default 6)
# needs: Xvfb, xdotool, xwininfo; run from anywhere inside the repository.
set -u
kills=${1:-1000}
lanes=${2:-6}
root=$(cd "$(dirname "$0")/.." && pwd)
dll="$root/src/Zorvaq.Desktop/bin/Release/net10.0/Zorvaq.Desktop.dll"
work=$(mktemp -d /tmp/zorvaq-kill-storm-XXXXXX)

dotnet build "$root/src/Zorvaq.Desktop" -c Release -v quiet -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt"; exit 1; }

# the progress a save file holds, as one number that only grows: level first, then experience
progress() {
    local file=$1 level exp
    level=$(grep -o '"level":[0-9]*' "$file" 2>/dev/null | head -1 | cut -d: -f2)
    exp=$(grep -o '"exp":[0-9]*' "$file" 2>/dev/null | head -1 | cut -d: -f2)
    if [[ -z $level || -z $exp ]]; then
        echo -1
    else
        echo $((level * 1000000 + exp))
    fi
}

# waits up to $2 seconds (in 20 ms steps) for the pattern $1 in file $3
wait_for() {
    local pattern=$1 seconds=$2 file=$3 i
    for ((i = 0; i < seconds * 50; i++)); do
        grep -q -- "$pattern" "$file" 2>/dev/null && return 0
        sleep 0.02
    done
    return 1
}

lane() {
    local n=$1 count=$2
    local data="$work/lane$n" report="$work/lane$n.report" number=$((4400 + n * 7))
    while [[ -e /tmp/.X$number-lock ]]; do number=$((number + 1)); done
    local display=":$number"
    mkdir -p "$data"
    # signed in, as the sign-in button leaves it: with this installation's device id, which names its cloud versions
    printf '{"signedIn":true,"player":"Storm %d","device":"%032x"}' "$n" "$n" >"$data/games-account.json"
    Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    local xvfb=$!
    sleep 1
    local root_window
    root_window=$(DISPLAY=$display xwininfo -root | awk '/Window id/ {print $4}')
    # a first start paints the art for seconds and keeps it for later starts: done once, unkilled
    DISPLAY=$display dotnet "$dll" --data-dir "$data" --autoplay --scene GameSceneAsteroids >"$data/first.out" 2>&1 &
    local first=$!
    wait_for "Scene 'GameSceneAsteroids' loaded" 120 "$data/zorvaq.log"
    sleep 3
    kill -TERM "$first"
    wait "$first"
    local best=0 losses=0 rollbacks=0 refusals=0 second_starts=0 second_played=0 done_kills=0 in_round=0 mid_write=0
    for ((i = 1; i <= count; i++)); do
        DISPLAY=$display dotnet "$dll" --data-dir "$data" --autoplay --scene GameSceneAsteroids >"$data/run.out" 2>&1 &
        local game=$!
        # a life of 0.3 to 12 s: boot, the loading screen (a few seconds), the round, the saves of the focus changes
        local life=$((300 + RANDOM % 11700)) window=""
        local until_ms=$(( $(date +%s%3N) + life ))
        while (( $(date +%s%3N) < until_ms )); do
            if [[ -z $window ]]; then
                window=$(DISPLAY=$display xdotool search --onlyvisible --pid "$game" 2>/dev/null | tail -1)
            else
                sleep 0.$((RANDOM % 8 + 2))
                DISPLAY=$display xdotool windowfocus "$root_window" 2>/dev/null
                sleep 0.$((RANDOM % 3 + 1))
                DISPLAY=$display xdotool windowfocus "$window" 2>/dev/null
            fi
            if (( i % 10 == 0 && second_starts < i / 10 )) && [[ -n $window ]]; then
                second_starts=$((second_starts + 1))
                DISPLAY=$display timeout 60 dotnet "$dll" --data-dir "$data" --autoplay --scene GameSceneAsteroids >"$data/second.out" 2>&1
                local code=$?
                if ((code == 4)); then refusals=$((refusals + 1)); else second_played=$((second_played + 1)); echo "lane $n kill $i: second copy exit $code" >>"$report"; fi
            fi
            sleep 0.05
        done
        grep -q "Scene 'GameSceneAsteroids' loaded" "$data/zorvaq.log" 2>/dev/null && in_round=$((in_round + 1))
        kill -9 "$game" 2>/dev/null
        wait "$game" 2>/dev/null
        done_kills=$((done_kills + 1))
        # a temporary file of this process left behind: the kill came while a file was being written
        [[ -n $(find "$data" -name "*.$game.*.tmp" -print -quit 2>/dev/null) ]] && mid_write=$((mid_write + 1))
        local now
        now=$(progress "$data/zorvaq.svgd")
        if ((now < 0)); then
            losses=$((losses + 1))
            echo "lane $n kill $i: the save does not read back ($(head -c 200 "$data/zorvaq.svgd" 2>/dev/null))" >>"$report"
        elif ((now < best)); then
            rollbacks=$((rollbacks + 1))
            echo "lane $n kill $i: progress $now after $best" >>"$report"
        else
            best=$now
        fi
        if compgen -G "$data/*.damaged-*" >/dev/null; then
            losses=$((losses + 1))
            echo "lane $n kill $i: a file was set aside as damaged: $(ls "$data"/*.damaged-* | head -3)" >>"$report"
            mkdir -p "$data/set-aside" && mv "$data"/*.damaged-* "$data/set-aside/"
        fi
    done
    # the last start loads what the storm left and quits cleanly: it must hold the most progress seen
    DISPLAY=$display dotnet "$dll" --data-dir "$data" --scene Menu >"$data/last.out" 2>&1 &
    local last=$!
    wait_for "Scene 'Menu' loaded" 60 "$data/zorvaq.log"
    sleep 2
    kill -TERM "$last"
    wait "$last"
    local final
    final=$(progress "$data/zorvaq.svgd")
    ((final < best)) && { rollbacks=$((rollbacks + 1)); echo "lane $n: the last start holds $final after $best" >>"$report"; }
    kill "$xvfb" 2>/dev/null
    wait "$xvfb" 2>/dev/null
    # a version is a metadata file and the data it names; a data file alone is a commit cut short
    local versions data_files temps
    versions=$(find "$data/cloud" -name '*.meta.json' 2>/dev/null | wc -l)
    data_files=$(find "$data/cloud" -name '*.data' 2>/dev/null | wc -l)
    temps=$(find "$data/cloud" -name '*.tmp' 2>/dev/null | wc -l)
    echo "lane $n: kills=$done_kills kills_in_a_round=$in_round kills_mid_write=$mid_write losses=$losses rollbacks=$rollbacks second_copies=$second_starts refused=$refusals played=$second_played progress_seen=$best progress_at_the_end=$final cloud_versions=$versions cloud_data_files=$data_files cloud_tmp_files=$temps" >>"$report"
}

per_lane=$(((kills + lanes - 1) / lanes))
for ((n = 1; n <= lanes; n++)); do
    lane "$n" "$per_lane" &
done
wait
cat "$work"/lane*.report
grep -h "^lane [0-9]*: kills=" "$work"/lane*.report | tr ' ' '\n' | awk -F= 'NF == 2 && $1 !~ /progress/ {sum[$1] += $2} END {printf "all lanes:"; for (k in sum) printf " %s=%d", k, sum[k]; print ""}'
echo "folders: $work"
! grep -q "second copy exit\|does not read back\|progress .* after\|set aside as damaged\|holds .* after" "$work"/lane*.report
