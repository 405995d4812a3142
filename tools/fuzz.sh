#!/usr/bin/env bash
# Runs the generated-input tests (settings reader and store, content loader, script parser) for SECONDS each
# from fresh seeds, and prints how many inputs each tried. A failure prints the seed that reproduces it; a test that
# did not run (renamed, filtered out) fails the run too, as it tried nothing.
# Usage: tools/fuzz.sh [SECONDS]   (default 300)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-300}"
report="$(mktemp)"
trap 'rm -f "$report"' EXIT
dotnet build Feral.sln -v quiet -nologo >/dev/null
status=0
for project in Engine Game Desktop; do
  FERAL_FUZZ_SECONDS="$seconds" FERAL_FUZZ_REPORT="$report" \
    dotnet test "tests/Feral.$project.Tests" --no-build --nologo --filter "FullyQualifiedName~FuzzTests" &
done
for job in $(jobs -p); do
  wait "$job" || status=1
done
echo "--- generated inputs, $seconds s per test"
cat "$report"
for fuzzer in "settings reader" "settings store over damaged files" "content loader" "script parser"; do
  if ! grep -q "^$fuzzer: " "$report"; then
    echo "FAILED: the $fuzzer fuzz test did not run"
    status=1
  fi
done
exit "$status"
