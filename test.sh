#!/usr/bin/env bash
# Builds in Release and runs every test. Arguments go to dotnet test, for example: --filter Hull
set -euo pipefail
cd "$(dirname "$0")"
. build/setup.sh

install_packages "${run_packages[@]}" "${check_packages[@]}"
echo "Building…" >&2
build Quillmarsh.slnx

results=artifacts/results
rm -rf "$results"
status=0
dotnet test Quillmarsh.slnx --configuration Release --no-build -nodeReuse:false -maxCpuCount:4 \
  --logger trx --results-directory "$results" "$@" || status=$?

count() {
  cat "$results"/*.trx 2>/dev/null | { grep -c "<UnitTestResult .* outcome=\"$1\"" || true; }
}
passed=$(count Passed) || true
failed=$(count Failed) || true
echo "$passed passed, $failed failed"
((status == 0 && passed > 0 && failed == 0))
