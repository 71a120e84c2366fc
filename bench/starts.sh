#!/usr/bin/env bash
# Starts the game in a window N times in a row (default 100), each under a fresh virtual display, the same way
# .ci/run's render smoke does, and fails unless every start exits 0. Usage: bench/starts.sh [N] [FRAMES]
set -uo pipefail
cd "$(dirname "$0")/.."
runs="${1:-100}"
frames="${2:-30}"
dotnet build -c Release src/Overpass/Overpass.csproj -v q -nologo >/dev/null || exit 1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
declare -A statuses=()
failed=0
for ((i = 1; i <= runs; i++)); do
  .ci/window-run dotnet src/Overpass/bin/Release/net10.0/Overpass.dll --frames "$frames" --data-dir "$work/data" \
    >"$work/run.log" 2>&1
  status=$?
  statuses[$status]=$((${statuses[$status]:-0} + 1))
  if ((status != 0)); then
    failed=$((failed + 1))
    echo "start $i: exit $status"; tail -n 5 "$work/run.log" | sed 's/^/    /'
  fi
done
summary=""
for s in "${!statuses[@]}"; do summary+=" exit $s: ${statuses[$s]}"; done
echo "starts: $runs, failed: $failed (${summary# })"
((failed == 0))
