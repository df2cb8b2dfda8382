#!/usr/bin/env bash
# Opens the game under a virtual screen, saves frame 90 and fails if nothing was drawn:
# a missing picture, or one that is (almost) all one colour.
set -uo pipefail
cd "$(dirname "$0")/../.."

out=$(mktemp -d)
shot=/tmp/orvex-ci.png
rm -f "$shot"

if ! dotnet build src/Orvex.App -c Release -o "$out/app" >"$out/build.log" 2>&1; then
  tail -n 30 "$out/build.log"; echo "window: app build failed"; exit 1
fi
if ! dotnet build tools/Orvex.Tools -c Release -o "$out/tools" >"$out/tools.log" 2>&1; then
  tail -n 30 "$out/tools.log"; echo "window: tools build failed"; exit 1
fi

timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet "$out/app/Orvex.dll" --screenshot "$shot" --frames 90 >"$out/run.log" 2>&1
rc=$?
if [ "$rc" != 0 ]; then
  tail -n 30 "$out/run.log"; echo "window: the app exited with $rc"; exit 1
fi
if [ ! -s "$shot" ]; then
  tail -n 30 "$out/run.log"; echo "window: no screenshot at $shot"; exit 1
fi

stats=$(dotnet "$out/tools/Orvex.Tools.dll" image-stats "$shot") || { echo "window: cannot read $shot"; exit 1; }
share=${stats%% *}
echo "window: $stats"
if awk -v s="$share" 'BEGIN { exit !(s >= 0.98) }'; then
  echo "window: the frame is ${share} one colour: nothing was drawn"; exit 1
fi
rm -rf "$out"
