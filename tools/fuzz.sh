#!/usr/bin/env bash
# Fuzzes one reader of outside bytes: tools/fuzz.sh TARGET MINUTES (targets: tools/fuzz.sh list).
# tools/fuzz.sh corpus TARGET replaces tools/Fuzz/corpus/TARGET with the last run's queue, minimised (afl-cmin).
# The targets are instrumented for coverage and run under afl-fuzz, seeded from tools/Fuzz/corpus/TARGET.
# Output (the fuzzer's queue, crashes and hangs) goes to $FUZZ_OUT/TARGET (default ~/.cache/mergeduo-fuzz), never
# into the repository (not under /tmp, where afl-cmin refuses to work); a run on the same folder goes on from where
# the last one stopped.
# A finding is a crash (an exception, an allocation past the target's cap) or a hang over a second; minimise it
# (afl-tmin, same command line) and keep it in tools/Fuzz/findings/TARGET, which the tests replay.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
out=${FUZZ_OUT:-${XDG_CACHE_HOME:-$HOME/.cache}/mergeduo-fuzz}
mkdir -p "$out"
out=$(cd "$out" && pwd)
sharpfuzz_version=2.3.0

build() {
  # One build for every target's run; several runs may start at once.
  (
    flock 9
    # A configuration of its own, so a fuzz build never overwrites what a test run is using.
    dotnet build "$repo/tools/Fuzz/Driver/Fuzz.Driver.csproj" -c Fuzz -p:Optimize=true -nologo -v quiet -o "$out/build" >"$out/build.log" 2>&1 \
      || { cat "$out/build.log" >&2; exit 1; }
  ) 9>"$out/build.lock"
}

if [ "${1:-}" = list ]; then
  build
  dotnet "$out/build/Fuzz.Driver.dll" 2>&1 | sed 's/.*targets: //'
  exit 0
fi
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_AUTORESUME=1
export AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
# The managed heap stops at 1.5 GiB, so a runaway allocation ends as a crash the fuzzer keeps.
export DOTNET_GCHeapHardLimit=0x60000000 DOTNET_TieredPGO=0
dotnet_path=$(command -v dotnet)

if [ "${1:-}" = corpus ] && [ $# -eq 2 ]; then
  target=$2
  queue="$out/$target/afl/default/queue"
  [ -d "$queue" ] || { echo "fuzz: no run of $target in $out" >&2; exit 2; }
  rm -rf "$out/$target/cmin"
  nice -n 10 afl-cmin -i "$queue" -o "$out/$target/cmin" -t 5000 -m none \
    -- "$dotnet_path" "$out/$target/bin/Fuzz.Driver.dll" "$target" >"$out/$target/cmin.log" 2>&1 \
    || { tail -20 "$out/$target/cmin.log" >&2; exit 1; }
  corpus="$repo/tools/Fuzz/corpus/$target"
  rm -rf "$corpus"
  mkdir -p "$corpus"
  for file in "$out/$target/cmin"/*; do
    name=$(basename "$file")
    cp "$file" "$corpus/${name//[:,]/-}"
  done
  echo "$target: $(ls "$corpus" | wc -l) inputs in $corpus"
  exit 0
fi
if [ $# -ne 2 ] || ! [[ $2 =~ ^[0-9]+$ ]]; then
  echo "usage: tools/fuzz.sh TARGET MINUTES   (tools/fuzz.sh list names the targets)" >&2
  exit 2
fi
target=$1
minutes=$2
seeds="$repo/tools/Fuzz/corpus/$target"
[ -d "$seeds" ] || { echo "fuzz: no seed corpus $seeds" >&2; exit 2; }

if ! command -v afl-fuzz >/dev/null; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  { $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends afl++; } \
    >"$out/apt.log" 2>&1 || { cat "$out/apt.log" >&2; exit 1; }
fi
if [ ! -x "$out/tools/sharpfuzz" ]; then
  dotnet tool install SharpFuzz.CommandLine --version "$sharpfuzz_version" --tool-path "$out/tools" >"$out/tool.log" 2>&1 \
    || { cat "$out/tool.log" >&2; exit 1; }
fi

build
bin="$out/$target/bin"
rm -rf "$bin"
mkdir -p "$out/$target"
cp -r "$out/build" "$bin"
# Coverage is taken from our own code and the picture decoder, not from the runtime's libraries.
for assembly in Engine Game Content Host Engine.Desktop MergeDuo StbImageSharp; do
  "$out/tools/sharpfuzz" "$bin/$assembly.dll" >/dev/null
done

# The scratch folders of fuzz processes the fuzzer killed (a hang) are left behind; clear those whose process is gone.
for scratch in /dev/shm/mergeduo-fuzz-*; do
  if [ -d "$scratch" ] && ! kill -0 "${scratch##*-}" 2>/dev/null; then rm -rf "$scratch"; fi
done
status=0
nice -n 10 afl-fuzz -i "$seeds" -o "$out/$target/afl" -t 1000 -m none -V $((minutes * 60)) \
  -- "$dotnet_path" "$bin/Fuzz.Driver.dll" "$target" >"$out/$target/afl.log" 2>&1 || status=$?
stats="$out/$target/afl/default/fuzzer_stats"
if [ -f "$stats" ]; then
  awk -F' *: *' -v t="$target" '
    $1 == "execs_done" { e = $2 } $1 == "run_time" { r = $2 }
    $1 == "saved_crashes" { c = $2 } $1 == "saved_hangs" { h = $2 } $1 == "corpus_count" { q = $2 }
    END { printf "%s: %s executions in %s s, corpus %s, crashes %s, hangs %s\n", t, e, r, q, c, h }' "$stats"
  echo "findings: $out/$target/afl/default/crashes and hangs"
else
  tail -20 "$out/$target/afl.log" >&2
fi
exit "$status"
