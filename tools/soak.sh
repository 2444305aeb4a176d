#!/usr/bin/env bash
# A soak of the game: the autoplay player, with mistakes, plays all thirty levels again and
# again, each run a new start of the program on the same data folder.
#
#   tools/soak.sh [--runs N] [--out DIR] [--mistakes P] [--delay S]
#
# Each level's line carries a census taken as the level starts (scene objects outside the
# level, live managed memory). One line of figures per run: exit code, levels won and lost,
# error lines, the objects at the first and last level and the most at any level, the live
# memory at the last level's start, the peak memory and the seconds the run took. A run
# fails when it exits with an error, logs an exception or an error, does not win all thirty
# levels, or holds more objects at the start of a level than the first run held at any
# level's start, or at the last level than the first run did there. (An effect of the level
# just won that is still playing when the next level starts is counted, so the figure at a
# level's start is the run's settled figure, or that plus the effect.) Needs the .NET SDK and python3.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=100
out=soak-out
mistakes=0.1
delay=0.25
while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs=$2; shift 2 ;;
        --out) out=$2; shift 2 ;;
        --mistakes) mistakes=$2; shift 2 ;;
        --delay) delay=$2; shift 2 ;;
        *) echo "tools/soak.sh: unknown argument $1" >&2; exit 2 ;;
    esac
done

rm -rf "$out"
mkdir -p "$out/runs"
dotnet publish src/Arrowcube -c Release -o "$out/bin" -nologo -v q
data=$out/data
figures=$out/figures.txt
printf 'run exit won lost errors objects-first objects-max objects-last liveMB-last peakMiB seconds verdict\n' | tee "$figures"
for run in $(seq 1 "$runs"); do
    started=$(date +%s.%N)
    set +e
    dotnet "$out/bin/arrowcube.dll" --headless --autoplay --autoplay-census --autoplay-mistakes "$mistakes" --autoplay-delay "$delay" \
        --seed "$run" --stats --data-dir "$data" >"$out/runs/$run.out" 2>"$out/runs/$run.err"
    code=$?
    set -e
    seconds=$(echo "$(date +%s.%N) - $started" | bc)
    python3 - "$out/runs" "$run" "$code" "$seconds" <<'PY' | tee -a "$figures"
import json, re, sys
folder, run, code, seconds = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), float(sys.argv[4])

def levels(n):
    lines = [json.loads(l) for l in open(f"{folder}/{n}.out") if l.startswith('{"level"')]
    return {l["level"]: l for l in lines}, [l for l in lines]

this, played = levels(run)
first, _ = levels(1)
text = open(f"{folder}/{run}.out").read()
errors = [l for l in open(f"{folder}/{run}.err") if l.startswith("[error]") or "xception" in l]
peak = re.search(r"peak memory ([0-9.]+) MiB", text)
won = sum(1 for l in played if l["result"] == "won")
lost = sum(1 for l in played if l["result"] == "lost")
objects = [l["objects"] for l in played]
ceiling = max(l["objects"] for l in first.values())
grown = [n for n, l in this.items() if l["objects"] > ceiling or (n == 30 and 30 in first and l["objects"] != first[30]["objects"])]
ok = code == 0 and not errors and won == 30 and not grown
print(f"{run} {code} {won} {lost} {len(errors)} {objects[0] if objects else '-'} {max(objects) if objects else '-'} "
      f"{objects[-1] if objects else '-'} {this.get(30, {}).get('liveMB', '-')} {peak.group(1) if peak else '-'} {seconds:.1f} "
      f"{'ok' if ok else 'FAIL' + (' objects grew at levels ' + ','.join(map(str, grown)) if grown else '')}")
PY
done
