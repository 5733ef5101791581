#!/bin/sh
# Records where a bench allocates, with call stacks: every allocation of the run is traced
# (the runtime's high-frequency sampled-allocation events), then tools/AllocStacks lists the sites.
# Needs dotnet-trace (`dotnet tool install -g dotnet-trace`) and a Release build.
# usage: tools/allocstacks.sh TRACE.nettrace BENCH-ARGS...      e.g. /tmp/b.nettrace battle bosses
#        then: dotnet tools/AllocStacks/bin/Release/net10.0/Lanekeep.AllocStacks.dll TRACE [DEPTH] [MUST_CONTAIN] [EXCLUDES]
set -e
trace=$1
shift
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet-trace collect --show-child-io --providers "Microsoft-Windows-DotNETRuntime:0x8000200001:5" -o "$trace" -- \
    dotnet "$root/bench/bin/Release/net10.0/Lanekeep.Bench.dll" "$@"
