#!/usr/bin/env bash
# Runs every benchmark group once and writes the figures into bench/RESULTS.md with the date and core count.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release bench/Wyrmhold.Bench -v q >/dev/null
out=$(mktemp)
run() { echo "## $1"; echo; echo '```'; dotnet bench/Wyrmhold.Bench/bin/Release/net10.0/Wyrmhold.Bench.dll "$@" 2>/dev/null; echo '```'; echo; }
{
  echo "# Benchmark results"
  echo
  echo "One run of \`bench/write-results.sh\` on $(date -u +%Y-%m-%d), $(nproc) cores ($(uname -m)), $(dotnet --version) SDK."
  echo "Each group can be run alone: \`dotnet run -c Release --project bench/Wyrmhold.Bench -- GROUP [SIZE]\`."
  echo
  for g in engine combat save startup draw fuzz "kill 1000" "soak 8"; do run $g; done
} > "$out"
mv "$out" bench/RESULTS.md
echo "wrote bench/RESULTS.md"
