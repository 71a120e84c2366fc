#!/usr/bin/env bash
# Kills a process that saves the preference store in a tight loop with SIGKILL at random moments, ROUNDS times
# (default 300), and checks after each kill that prefs.json is whole (valid JSON, one generation of all 200
# entries, never empty) and that no temporary files pile up. Usage: bench/kill-saves.sh [ROUNDS]
set -uo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-300}"
dotnet build -c Release tests/Overpass.Engine.Tests.SaveLoop -v q -nologo >/dev/null || exit 1
loop=(dotnet tests/Overpass.Engine.Tests.SaveLoop/bin/Release/net10.0/Overpass.Engine.Tests.SaveLoop.dll)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
torn=0 piled=0 temps_seen=0
for ((i = 1; i <= rounds; i++)); do
  coproc SAVER { exec "${loop[@]}" "$work"; }
  saver=$SAVER_PID
  read -r _ <&"${SAVER[0]}" # "ready": at least one save is on disk
  sleep "0.$(printf '%03d' $((RANDOM % 200)))"
  kill -9 "$saver"
  wait "$saver" 2>/dev/null
  if ! python3 - "$work/prefs.json" <<'PY'
import json, sys
values = json.load(open(sys.argv[1], encoding="utf-8"))
assert len(values) == 200, f"{len(values)} entries"
assert len(set(values.values())) == 1, "entries from more than one save"
PY
  then
    torn=$((torn + 1)); echo "round $i: prefs.json is torn"
  fi
  others=$(find "$work" -mindepth 1 -not -name prefs.json -not -name prefs.json.tmp | wc -l)
  [ -e "$work/prefs.json.tmp" ] && temps_seen=$((temps_seen + 1))
  if ((others > 0)); then piled=$((piled + 1)); echo "round $i: stray files: $(ls "$work")"; fi
done
echo "kills: $rounds, torn or empty files: $torn, rounds with stray files: $piled, kills that left the one temp file: $temps_seen"
((torn == 0 && piled == 0))
