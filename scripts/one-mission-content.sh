#!/bin/sh
# Writes a copy of content/ to DIR whose mission list holds only the first mission of KIND
# (drift, chase, collectCoins, rescue, shooting), for the mission scripts:
#
#   scripts/one-mission-content.sh collectCoins /tmp/coins-content
#   dotnet run --project src/Vornhalt.Desktop -- --headless --seed 1 --content /tmp/coins-content \
#       --data-dir /tmp/coins-data --script scripts/mission-coins.txt
set -e
kind="$1"; out="$2"
[ -n "$kind" ] && [ -n "$out" ] || { echo "usage: $0 KIND DIR" >&2; exit 2; }
here="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$out"
cp "$here/content/"* "$out/"
python3 - "$kind" "$out/game.json" <<'PY'
import json, sys
kind, path = sys.argv[1], sys.argv[2]
with open(path) as f: game = json.load(f)
chosen = [m for m in game["missions"] if m["kind"] == kind][:1]
if not chosen: sys.exit("no mission of kind " + kind)
game["missions"] = chosen
with open(path, "w") as f: json.dump(game, f, indent=2)
PY
