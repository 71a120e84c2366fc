#!/usr/bin/env bash
# The rendering budget in one run: the headless real-time multiples, then the window views against raw Raylib-cs
# (overview, menu, street with a full render-texture pass, street with a portal), the same street views at
# 640x360 (pixels against triangles), level play with its minimap and the portal lab, with the machine's load
# printed before each part. Usage: bench/budget.sh [SHOTS_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
for p in bench/Overpass.Bench bench/Overpass.Bench.City bench/Overpass.Bench.Portals; do
  dotnet build -c Release "$p" -v q -nologo >/dev/null
done
load() { echo "--- load $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores: $1"; }
city=(.ci/window-run dotnet bench/Overpass.Bench.City/bin/Release/net10.0/Overpass.Bench.City.dll)
load "headless scenes"
dotnet bench/Overpass.Bench/bin/Release/net10.0/Overpass.Bench.dll scenes
load "window views, 1280x720"
"${city[@]}" ${1:+--shots "$1"}
load "street views, 640x360"
"${city[@]}" --size 640x360 --views street
load "level play"
"${city[@]}" gameplay
load "portal lab"
.ci/window-run dotnet bench/Overpass.Bench.Portals/bin/Release/net10.0/Overpass.Bench.Portals.dll
load "done"
