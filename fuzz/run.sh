#!/usr/bin/env bash
# Fuzzes the game's readers of outside input with afl-fuzz, coverage-guided through SharpFuzz.
#
#   fuzz/run.sh [--minutes M] [--jobs J] [READER ...]
#
# Each reader (all of them unless named) is fuzzed for M minutes (default 10), J readers at
# a time (default 4), starting from its seed corpus in fuzz/corpus/READER. Findings go to
# fuzz/out/findings/READER; at the end one line per reader gives the executions, the paths
# found, and the crashes and hangs. Needs afl-fuzz (Debian's afl++) and the .NET SDK.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=10
jobs=4
readers=()
while [ $# -gt 0 ]; do
    case "$1" in
        --minutes) minutes=$2; shift 2 ;;
        --jobs) jobs=$2; shift 2 ;;
        *) readers+=("$1"); shift ;;
    esac
done
if [ ${#readers[@]} -eq 0 ]; then
    readers=($(ls fuzz/corpus))
fi

command -v afl-fuzz >/dev/null || { echo "fuzz/run.sh: afl-fuzz is not installed (apt-get install afl++)" >&2; exit 1; }
out=fuzz/out
bin=$out/bin
rm -rf "$bin"
dotnet publish fuzz/Arrowcube.Fuzz -c Release -o "$bin" -nologo -v q
dotnet tool restore >/dev/null

# Coverage comes from the game's own assemblies and the option parser.
for assembly in Arrowcube.Engine Arrowcube.Game Arrowcube.Desktop Arrowcube.Harness arrowcube System.CommandLine System.Formats.Nrbf; do
    dotnet sharpfuzz "$bin/$assembly.dll" >/dev/null
done

fuzz_one() {
    local reader=$1
    local findings=$out/findings/$reader
    rm -rf "$findings"
    mkdir -p "$findings"
    AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 \
        nice -n 10 afl-fuzz -i "fuzz/corpus/$reader" -o "$findings" -t 10000 -m none -V $((minutes * 60)) \
        -- dotnet "$bin/Arrowcube.Fuzz.dll" "$reader" >"$findings/afl.log" 2>&1 || true
}
export -f fuzz_one
export out bin minutes
printf '%s\n' "${readers[@]}" | xargs -P "$jobs" -I{} bash -c 'fuzz_one {}'

printf '%-16s %12s %8s %8s %6s %6s\n' reader executions paths seconds crashes hangs
for reader in "${readers[@]}"; do
    stats=$out/findings/$reader/default/fuzzer_stats
    if [ ! -f "$stats" ]; then
        printf '%-16s did not start: see %s\n' "$reader" "$out/findings/$reader/afl.log"
        continue
    fi
    value() { awk -F': *' -v key="$1" '$1 ~ "^"key" *$" { print $2 }' "$stats"; }
    printf '%-16s %12s %8s %8s %6s %6s\n' "$reader" "$(value execs_done)" "$(value corpus_count)" "$(value run_time)" "$(value saved_crashes)" "$(value saved_hangs)"
done
