#!/usr/bin/env bash
# Start-up to the interactive menu: RUNS cold starts (new processes) of the Release build on the
# offscreen driver, each on a fresh copy of the progress-40 save, reading the log's "First frame drawn"
# line (time since the process started, and the part spent compiling). Prints each and the median.
# Usage: tools/startup.sh [RUNS] [PROGRAM_DLL_OR_EXE]   (default: 5, the Release build's Lanekeep.dll)
# Each start compiles ahead what the one before recorded in startup.jitprofile beside the program;
# FIRST_START=1 removes that profile before every run, to time a first start after a build or install.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
program=${2:-src/Desktop/bin/Release/net10.0/Lanekeep.dll}
export SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
totals=()
for i in $(seq 1 "$runs"); do
  rm -rf "$work/data" && cp -r tests/Fixtures/Saves/progress-40 "$work/data"
  if [[ ${FIRST_START:-0} == 1 ]]; then rm -f "$(dirname "$program")/startup.jitprofile"; fi
  if [[ $program == *.dll ]]; then
    dotnet "$program" --data-dir "$work/data" --seed 1 --frames 5 >/dev/null 2>&1
  else
    "$program" --data-dir "$work/data" --seed 1 --frames 5 >/dev/null 2>&1
  fi
  line=$(grep -h "First frame drawn" "$work/data/lanekeep.log" | tail -n 1)
  content=$(grep -ho "Content checked in [0-9]* ms" "$work/data/lanekeep.log" | tail -n 1)
  echo "run $i: ${line#*\]  } ; $content"
  totals+=("$(sed -n 's/.*drawn \([0-9]*\) ms after.*/\1/p' <<<"$line")")
done
median=$(printf '%s\n' "${totals[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p")
echo "median of $runs: $median ms to the menu's first frame"
