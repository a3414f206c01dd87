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
  for g in engine combat scale save startup "startup 7 cold" draw sound fuzz "kill 1000" "soak 8" "pacing 48 1500"; do run $g; done
  # The start-up of the published build: precompiled code (ReadyToRun), as a player would install it.
  pub=$(mktemp -d)
  dotnet publish src/Wyrmhold -c Release -r linux-x64 -p:PublishAot=false --self-contained false -o "$pub" -v q >/dev/null
  echo "## startup, published build"; echo; echo '```'
  WYRMHOLD_BENCH_APP="$pub/Wyrmhold.dll" dotnet bench/Wyrmhold.Bench/bin/Release/net10.0/Wyrmhold.Bench.dll startup 2>/dev/null
  echo '```'; echo
  rm -rf "$pub"
  # The native build a player downloads, against the bare window on the JIT and compiled natively too.
  native=$(mktemp -d)
  dotnet publish src/Wyrmhold -c Release -r linux-x64 -o "$native/game" -v q >/dev/null
  dotnet publish bench/BareWindow -c Release -r linux-x64 -o "$native/bare" -v q >/dev/null
  echo "## startup, native build"; echo; echo '```'
  WYRMHOLD_BENCH_APP="$native/game/Wyrmhold" WYRMHOLD_BENCH_NATIVE_BARE="$native/bare/BareWindow" \
    dotnet bench/Wyrmhold.Bench/bin/Release/net10.0/Wyrmhold.Bench.dll startup 9 2>/dev/null
  echo '```'; echo
  rm -rf "$native"
} > "$out"
mv "$out" bench/RESULTS.md
echo "wrote bench/RESULTS.md"
